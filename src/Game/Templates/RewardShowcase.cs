using CanTumble.Ui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// "--reward-screen NAME[+button...]": once the game is entered, opens the level-end reward screen NAME (for
/// example UIDiamondMore or UIBonus) and presses the named buttons 2.5 s apart on whichever reward screen is in front, so each screen and its moments can
/// be looked at in the window and in screenshots without playing up to them.
/// </summary>
public sealed class RewardShowcase : Component
{
    /// <summary>The command-line switch.</summary>
    public const string Switch = "--reward-screen";

    // The reward screens from the one drawn in front to the one behind.
    private static readonly EUITYPE[] Front = { EUITYPE.UICongrats, EUITYPE.UIGift2, EUITYPE.UIDiamond, EUITYPE.UIBonus, EUITYPE.UIDiamondMore, EUITYPE.UIGift };

    private EUITYPE screen;
    private string[] presses = Array.Empty<string>();
    private bool opened;

    /// <summary>Attaches the showcase when the switch is on the command line (and the reward screens' auto player with "--autoplay").</summary>
    public static void Attach(World world, HostOptions options)
    {
        if (options.Autoplay) new Node("RewardAutoPlayer", world).AddComponent<RewardAutoPlayer>();
        int i = options.Extra.IndexOf(Switch);
        if (i < 0) return;
        if (i + 1 >= options.Extra.Count) { Log.Warning(Switch + " needs a screen name, e.g. UIDiamondMore"); return; }
        var parts = options.Extra[i + 1].Split('+', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !Enum.TryParse<EUITYPE>(parts[0], out var type)) { Log.Warning(Switch + ": unknown screen " + options.Extra[i + 1]); return; }
        var c = new Node("RewardShowcase", world).AddComponent<RewardShowcase>();
        c.screen = type;
        c.presses = parts[1..];
    }

    protected override void Update()
    {
        var ui = UIManager.InstanceOrNull;
        if (opened || ui == null || ui.IsVisible(EUITYPE.UILoading) || !ui.IsVisible(EUITYPE.UIGame)) return;
        opened = true;
        World.SetDelay(() =>
        {
            // The first launch's game choice would cover the screen; the showcase picks three games instead.
            ui.CloseUI(EUITYPE.UIChooseGame);
            var chosen = CanTumble.Core.App56a.gameData.arrSelectSkinId;
            if (chosen.Count == 0) chosen.AddRange(new[] { 1, 2, 3 });
            ui.OpenUI(screen, new object?[] { (Action)(() => Log.Info("reward showcase: " + screen + " handed on")) });
            for (int k = 0; k < presses.Length; k++)
            {
                string name = presses[k];
                World.SetDelay(() =>
                {
                    // Pressed like a finger would (gates and press animation), on the front-most screen that has it.
                    foreach (var type in Front)
                    {
                        var s = ui.GetCom<UIBase>(type);
                        if (s == null || !ui.IsVisible(type)) continue;
                        var button = RewardAutoPlayer.FindLive(s.Node, name);
                        if (button == null) continue;
                        s.OnClick(button);
                        return;
                    }
                    Log.Warning(Switch + ": no button " + name + " to press now");
                }, 2.5f * (k + 1));
            }
        }, 0.5f);
    }
}
