using System.Numerics;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;

namespace CanTumble.DevTools.Previews;

/// <summary>
/// "--ui-showcase": plays the HUD's moments one after the other over the first level (swipe hint, skip button,
/// a floating tip, diamond and coin flights, then a won level and the iris transition), so the look can be judged in the window and in screenshots.
/// </summary>
public sealed class UiShowcase : Component
{
    /// <summary>The command-line switch that attaches the showcase.</summary>
    public const string Switch = CanTumble.Foundation.GameOptions.UiShowcaseSwitch;

    private bool begun;

    // The moments play once the game is entered (after the loading screen), not while it loads.
    private void Begin()
    {
        World.SetDelay(() => Hud?.ShowGuide(), 0.5f);
        World.SetDelay(() => Hud?.ShowSkip(), 1.5f);
        World.SetDelay(() => Effect?.ShowStrTip("Roll the can over every tile to paint them all!"), 2.6f);
        World.SetDelay(() =>
        {
            var fx = Effect;
            if (fx == null) return;
            fx.AddZuanShiEffect(new Vector3(0, -150, 0), 25, null, false);
            fx.AddJinBiEffect(new Vector3(0, -250, 0), 120, null, false);
        }, 3.0f);
        // The skip reward's painting wins the level, so the level end and the iris transition follow.
        World.SetDelay(() => UiGameLink.PaintAllTiles(), 5.5f);
    }

    private bool slowed;

    // The iris closes in half a second; the showcase holds it half-closed (a crawl of game time) so it can be looked at.
    protected override void Update()
    {
        if (!begun && UIManager.InstanceOrNull?.IsVisible(EUITYPE.UIGame) == true) { begun = true; Begin(); }
        if (slowed || UIManager.InstanceOrNull?.IsVisible(EUITYPE.UIGuoChang) != true) return;
        slowed = true;
        World.SetDelay(() => World.Clock.TimeScale = 0.002f, 0.3f);
    }

    private static UIGame56u? Hud => UIManager.InstanceOrNull?.GetCom<UIGame56u>(EUITYPE.UIGame);
    private static UIEffect56u? Effect => UIManager.InstanceOrNull?.GetCom<UIEffect56u>(EUITYPE.UIEffect);
}
