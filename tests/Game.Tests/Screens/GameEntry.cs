using CanTumble.Ui;
using Engine.Hosting;

namespace Game.Tests.Screens;

/// <summary>Start-up runs through the loading screen; booted-game tests wait for its hand-over before they play.</summary>
internal static class GameEntry
{
    /// <summary>
    /// Steps a freshly booted game until the loading screen has handed over to the HUD and the first level. A first
    /// launch also opens the game choice in front of the board; unless <paramref name="keepGameChoice"/>, it is put
    /// away so the test plays at once.
    /// </summary>
    public static void StepUntilEntered(this HeadlessHost host, int maxFrames = 60 * 20, bool keepGameChoice = false)
    {
        Assert.True(host.StepUntil(() => UIManager.InstanceOrNull is { } ui && !ui.IsVisible(EUITYPE.UILoading) && ui.IsVisible(EUITYPE.UIGame), maxFrames),
            "the loading screen never handed over to the game");
        if (!keepGameChoice) UIManager.Instance.CloseUI(EUITYPE.UIChooseGame);
    }
}
