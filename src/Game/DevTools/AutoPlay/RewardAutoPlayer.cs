using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.DevTools.AutoPlay;

/// <summary>
/// With "--autoplay", answers the level-end reward screens the way a player who watches no videos would (free spin
/// or no thanks, the free chest then continue, claim, the rating prompt closed), through the ordinary click gates, so unattended play goes on
/// from level to level. On a first launch it also picks three games and submits, and it follows the redeem guide by
/// tapping each step's target, so the default settings play too.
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

    /// <summary>Adds the answerer to the world with "--autoplay".</summary>
    public static void AttachIfAutoplay(World world, Engine.Hosting.HostOptions options)
    {
        if (CanTumble.Foundation.GameOptions.Of(world).Autoplay) new Node("RewardAutoPlayer", world).AddComponent<RewardAutoPlayer>();
    }

    protected override void Update()
    {
        wait -= World.Clock.DeltaTime;
        var ui = UIManager.InstanceOrNull;
        if (wait > 0 || ui == null || UiGameLink.IsPlayAnction || UiGameLink.Interval > 0) return;
        if (AnswerGuide(ui) || AnswerChoice(ui)) { wait = AnswerPause; return; }
        if (FindAnswer(ui) is not { } answer) return;
        answer.Screen.OnClick(answer.Button);
        // A short pause, as a player would make, before the next answer.
        wait = AnswerPause;
    }

    /// <summary>Seconds a player pauses between two answers.</summary>
    public const float AnswerPause = 0.6f;

    /// <summary>The button a player who watches no videos presses next on the level-end and reward screens, or null.</summary>
    internal static (UIBase Screen, Node Button)? FindAnswer(UIManager ui)
    {
        foreach (var (type, buttons) in Answers)
        {
            var screen = ui.GetCom<UIBase>(type);
            if (screen == null || !ui.IsVisible(type) || screen.IsClickInProgress) continue;
            foreach (var name in buttons)
                if (FindLive(screen.Node, name) is { } button) return (screen, button);
        }
        return null;
    }

    // The guide in front: its current step's target (or lit window) is tapped like a finger would.
    private static bool AnswerGuide(UIManager ui)
    {
        if (!ui.IsVisible(EUITYPE.UIGuide) || ui.GetCom<UIGuide56u>(EUITYPE.UIGuide) is not { ShownStep: > 0, TapButton: { } tap }) return false;
        if (!tap.IsInteractable()) return false;
        tap.Click();
        return true;
    }

    // The first launch's game choice: the first open slots until three are chosen, then the submit.
    private static bool AnswerChoice(UIManager ui)
    {
        if (!ui.IsVisible(EUITYPE.UIChooseGame) || ui.GetCom<UIChooseGame56u>(EUITYPE.UIChooseGame) is not { } choice) return false;
        if (choice.IsClickInProgress) return false;
        if (choice.ChosenCount < choice.needCount)
            for (int i = 0; i < choice.arrGame.Count && i < choice.arrHasChoose.Count; i++)
            {
                if (choice.arrHasChoose[i] || FindLive(choice.arrGame[i], "btnGameType")?.GetComponent<Engine.Ui.Button>() is not { } slot) continue;
                slot.Click();
                return true;
            }
        if (FindLive(choice.Node, "btnSunmit")?.GetComponent<Engine.Ui.Button>() is not { } submit) return false;
        submit.Click();
        return true;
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
