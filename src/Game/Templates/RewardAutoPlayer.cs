using CanTumble.Ui;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>
/// With "--autoplay", answers the level-end reward screens the way a player who watches no videos would (free spin
/// or no thanks, the free chest then continue, claim, the rating prompt closed), through the ordinary click gates, so unattended play goes on
/// from level to level.
/// </summary>
public sealed class RewardAutoPlayer : Component
{
    private static readonly (EUITYPE screen, string[] buttons)[] Answers =
    {
        (EUITYPE.UICongrats, new[] { "btnClaim" }),
        (EUITYPE.UIBonus, new[] { "btnOpen", "btnContinue" }),
        (EUITYPE.UIDiamondMore, new[] { "btnMore", "btnNoThanks" }),
        (EUITYPE.UIGift2, new[] { "btnClaim", "btnClose" }),
        (EUITYPE.UIDiamond, new[] { "btnClaim" }),
        // The rating prompt that may follow the lottery is put away unanswered.
        (EUITYPE.UIFiveStar, new[] { "btnClose" }),
    };

    private float wait;

    protected override void Update()
    {
        wait -= World.Clock.DeltaTime;
        var ui = UIManager.InstanceOrNull;
        if (wait > 0 || ui == null || UiGameLink.IsPlayAnction || UiGameLink.Interval > 0) return;
        foreach (var (type, buttons) in Answers)
        {
            var screen = ui.GetCom<UIBase>(type);
            if (screen == null || !ui.IsVisible(type) || screen.IsClickInProgress) continue;
            foreach (var name in buttons)
            {
                var button = FindLive(screen.Node, name);
                if (button == null) continue;
                screen.OnClick(button);
                // A short pause, as a player would make, before the next answer.
                wait = 0.6f;
                return;
            }
        }
    }

    // The first switched-on, clickable, full-size button of that name.
    internal static Node? FindLive(Node n, string name)
    {
        if (!n.ActiveSelf) return null;
        if (n.Name == name && n.GetComponent<Engine.Ui.Button>() is { Interactable: true } && n.LocalScale.X > 0.5f) return n;
        foreach (var c in n.Children)
            if (FindLive(c, name) is { } hit) return hit;
        return null;
    }
}
