using CanTumble.Core;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// The level flow's screens on the screen manager: the diamond lottery, the bonus chests and the iris transition,
/// each opened with the flow's continuation as its first parameter (the screens' <c>Init(param)</c>).
/// </summary>
internal sealed class UiLevelScreens : ILevelScreens
{
    private readonly World world;

    public UiLevelScreens(World world) => this.world = world;

    private UIManager? Manager => world.GetService<UIManager>() is { Node.IsDestroyed: false } m ? m : null;

    /// <summary>The screen that plays <paramref name="phase"/>.</summary>
    public static EUITYPE? ScreenOf(LevelPhase phase) => phase switch
    {
        LevelPhase.Lottery => EUITYPE.UIDiamondMore,
        LevelPhase.BonusChests => EUITYPE.UIBonus,
        LevelPhase.Transition => EUITYPE.UIGuoChang,
        _ => null,
    };

    public bool Open(LevelPhase phase, Action done) =>
        Manager is { } m && ScreenOf(phase) is { } type && m.OpenWithContinuation(type, done);

    public bool IsOpen(LevelPhase phase) => Manager is { } m && ScreenOf(phase) is { } type && m.IsVisible(type);

    public bool IsPopupInFront() => Manager?.IsPopupInFront() ?? false;
}
