using CanTumble.Core;
using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// The level flow as the UI framework sees it: the game manager's cool-down, animation count, win flag, replay and
/// skip, and the sound manager. Registered on the world when the UI root is built; while the world has no game
/// manager yet (or none at all) the HUD's own defaults answer.
/// </summary>
internal sealed class LevelFlowUiLink : IGameFlowLink
{
    private readonly World world;
    private readonly StandaloneUiLinks before = new();

    public LevelFlowUiLink(World world) => this.world = world;

    private GameManager56a? Manager => GameContext.Of(world).GameManager;

    public float Interval => Manager?.interval ?? before.Interval;

    public bool IsPlayAnction
    {
        get => Manager?.isPlayAnction ?? before.IsPlayAnction;
        set
        {
            if (Manager is { } m) m.isPlayAnction = value;
            else before.IsPlayAnction = value;
        }
    }

    public bool IsWin => Manager?.isWin ?? false;

    public void Replay() => Manager?.Replay();

    public void PaintAllTiles() => Manager?.PaintAllTiles();

    public void RegisterHud(ILevelHud hud)
    {
        if (Manager is { } m) m.UIGame = hud;
    }

    public void PlayEffect(string name) => GameContext.Of(world).AudioManage?.PlayEffect(name);
}
