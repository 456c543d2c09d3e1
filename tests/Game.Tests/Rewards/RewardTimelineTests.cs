using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Audio;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Rewards;

/// <summary>
/// The reward screens' timelines, frame by frame: when each sound plays and each moment happens after a screen
/// opens or its main button is pressed. A moment expected at −1 must not happen within the recorded time.
/// </summary>
public class RewardTimelineTests
{
    /// <summary>One frame at 60 frames a second, and a little for rounding.</summary>
    private const float Tolerance = 1f / 60 + 0.01f;

    // What a row can look at on the open screen: a name and a test of the screen's state.
    private delegate bool Probe(UIBase screen);

    private static readonly Dictionary<string, Probe> Probes = new()
    {
        ["continue shown"] = s => ((UIBonus56u)s).btnContinue.LocalScale.X > 0,
        ["chests idle"] = s => ((UIBonus56u)s).arrBaoXiang.All(c => c.GetComponentInChildren<Engine.Animation.AnimationPlayer>() is not { TimeScale: 0 }),
        ["title at full size"] = s => s is UIBaseAni56u { title: { } t } && MathF.Abs(t.LocalScale.X - 1) < 0.02f && t.GetComponent<AlphaGroup>()!.Alpha >= 0.999f,
        ["card opening"] = s => s is UIBaseAni56u { content: { } c } && c.LocalScale.X > 0,
        ["coins counted"] = s => ((UICongrats56u)s).jinBiText.Text == "+" + ((UICongrats56u)s).addJinBi,
        ["diamonds counted"] = s => ((UICongrats56u)s).zuanShiText.Text == "+" + CanTumble.Economy.WZManage56a.GetDiamondStr(((UICongrats56u)s).addZuanShi),
        ["amount shown"] = s => s.Node.FindDeep("count")!.LocalScale.X > 0,
        ["badge dropping"] = s => ((UIDiamondMore56u)s).fanBeiImg.Node.ActiveSelf,
        ["payout opened"] = _ => UIManager.Instance.IsVisible(EUITYPE.UICongrats),
        ["backdrop dark"] = s => s is UIBaseAni56u { mask: { } m } && m.Color.A >= 0.9f - 0.001f,
        ["closed"] = s => s.Node.IsDestroyed || !UIManager.Instance.IsVisible(s.UIType),
        ["reveal done"] = s => ((UIMorePieces56u)s).debrisTra.LocalScale.X >= 0.999f,
        ["gift flying"] = s => ((UIGift56u)s).niaoNode.ActiveSelf,
        ["first page in place"] = s => ((UIWithdraw56u)s).arrPage[0].Node.Rect().AnchoredPosition.X == 0,
    };

    public static TheoryData<EUITYPE, string?, string, float> Rows() => new()
    {
        // Bonus chests: the entrance sound at 0.5 s, the chests frozen for a second, no Continue before a chest is opened.
        { EUITYPE.UIBonus, null, "reward_show", 0.5f },
        { EUITYPE.UIBonus, null, "chests idle", 1.0f },
        { EUITYPE.UIBonus, null, "continue shown", -1 },
        // Opening a chest: it jumps (0.5 s), bursts 0.2 s after landing, and the payout opens 0.6 s later.
        { EUITYPE.UIBonus, "btnOpen", "chest_moving", 0f },
        { EUITYPE.UIBonus, "btnOpen", "chest_open", 0.7f },
        { EUITYPE.UIBonus, "btnOpen", "payout opened", 1.3f },
        // Payout: the items fly in with their sound, the coins count from 0.4 to 0.9 s, the diamonds from 0.8 to 1.3 s.
        { EUITYPE.UICongrats, null, "chest_reward", 0f },
        { EUITYPE.UICongrats, null, "title at full size", 0.6f },
        { EUITYPE.UICongrats, null, "coins counted", 0.9f },
        { EUITYPE.UICongrats, null, "diamonds counted", 1.3f },
        { EUITYPE.UICongrats, "btnClaim", "box_get1", 0f },
        // Welcome gift: its sound at 0.5 s; the card springs open when the title has dropped in.
        { EUITYPE.UIDiamond, null, "gift_show", 0.5f },
        { EUITYPE.UIDiamond, null, "backdrop dark", 0f }, // it follows the dimmed game choice: no bright frame between
        { EUITYPE.UICongrats, null, "backdrop dark", 0.5f }, // on its own it fades in as every pop-up does
        { EUITYPE.UIDiamond, null, "card opening", 0.6f },
        { EUITYPE.UIDiamond, "btnClaim", "diamond_get", 0f },
        // Lottery: the bar's sound and the entrance sound together at 0.5 s; a spin rolls 3 s, the badge 0.4 s after.
        { EUITYPE.UIDiamondMore, null, "reward_show", 0.5f },
        { EUITYPE.UIDiamondMore, null, "jindutiao", 0.5f },
        { EUITYPE.UIDiamondMore, "btnMore", "diamond_roll", 0f },
        { EUITYPE.UIDiamondMore, "btnMore", "badge dropping", 3.4f },
        // Gift claim: its sound at 0.5 s, the amount unfolds at 2 s.
        { EUITYPE.UIGift2, null, "reward_show", 0.5f },
        { EUITYPE.UIGift2, null, "amount shown", 2.0f },
        { EUITYPE.UIGift2, "btnClaim", "diamond_get", 0f },
        // Extra pieces: its own reveal (title 0.3 s, its sound, 0.15 s, 0.3 + 0.3 s, 0.3 + 0.3 s) and the entrance sound at 0.5 s.
        { EUITYPE.UIMorePieces, null, "skin_show", 0.3f },
        { EUITYPE.UIMorePieces, null, "reward_show", 0.5f },
        { EUITYPE.UIMorePieces, null, "reveal done", 1.35f },
        // The flying gift sets off 0.1 s after it opens and, untouched, leaves after its 11 s climb.
        { EUITYPE.UIGift, null, "gift flying", 0.1f },
        { EUITYPE.UIGift, null, "closed", 11.1f },
        // Redeem page: a tab's page slides in over 0.3 s.
        { EUITYPE.UIWithdraw, "btnGameOne", "first page in place", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Moments_and_sounds_come_when_the_screen_says(EUITYPE type, string? button, string moment, float at)
    {
        using var g = new RewardGame();
        g.Data.arrSelectSkinId.AddRange(new[] { 1, 2, 3 });
        var audio = g.Host.World.Service<AudioPlayer>();
        UIBase? screen = null;
        Action start = () => screen = OpenScreen(g, type);
        if (button != null)
        {
            screen = OpenScreen(g, type);
            g.Host.StepSeconds(3.5f); // past the entrance: buttons work
            start = () => Press(screen, button);
        }
        float? seen = Watch(g, audio, start, () => screen!, moment, at < 0 ? 3f : at + 1f);
        if (at < 0) Assert.True(seen == null, $"{moment} at {seen:0.00} s");
        else
        {
            Assert.True(seen != null, $"{moment} never came (expected at {at} s)");
            Assert.InRange(seen!.Value, at - Tolerance, at + Tolerance);
        }
    }

    /// <summary>Opens a reward screen with the arguments its opener gives it.</summary>
    internal static UIBase OpenScreen(RewardGame g, EUITYPE type)
    {
        if (type == EUITYPE.UIMorePieces)
            g.Ui.OpenUI(type, new object?[] { CanTumble.Economy.MyUIJson.config.SkinExchangeChild.Keys.First(), null });
        else g.Ui.OpenUI(type, new object?[] { (Action)(() => { }) });
        return g.Ui.GetCom<UIBase>(type)!;
    }

    // The main button as the screen's own handler receives it (the press animation is not part of the timeline).
    private static void Press(UIBase screen, string button)
    {
        var node = screen is UIBonus56u bonus ? bonus.arrBaoXiang[0].Find(button)! : screen.Node.FindDeep(button)!;
        screen.MyClick(button, node);
    }

    // Seconds from now until the sound first plays or the moment first holds, or null within the given time.
    private static float? Watch(RewardGame g, AudioPlayer audio, Action start, Func<UIBase> screenOf, string moment, float seconds)
    {
        bool isSound = !Probes.ContainsKey(moment);
        int heard = audio.OneShotsPlayed.Count;
        start();
        var screen = screenOf();
        float frame = g.Host.FrameTime;
        for (int i = 0; i <= (int)(seconds / frame); i++)
        {
            if (isSound)
            {
                for (int k = heard; k < audio.OneShotsPlayed.Count; k++)
                    if (audio.OneShotsPlayed[k] == moment || audio.OneShotsPlayed[k].EndsWith("/" + moment, StringComparison.Ordinal)) return i * frame;
                heard = audio.OneShotsPlayed.Count;
            }
            else if (Probes[moment](screen)) return i * frame;
            g.Host.Step();
        }
        return null;
    }
}
