namespace CanTumble.Ui;

/// <summary>What the UI framework and the HUD need from the level flow; the game manager registers it on its world.</summary>
public interface IGameFlowLink
{
    /// <summary>The shared input cool-down in seconds; clicks are ignored while it is above 0.</summary>
    float Interval { get; }
    /// <summary>True while any animation runs; setting true adds one to the count, false takes one away (never below 0).</summary>
    bool IsPlayAnction { get; set; }
    /// <summary>True once the current level is won.</summary>
    bool IsWin { get; }
    /// <summary>Returns the board to its pools and starts the same level again.</summary>
    void Replay();
    /// <summary>Paints every floor tile of the board (the skip reward), which starts the victory.</summary>
    void PaintAllTiles();
    /// <summary>The HUD registers itself with the level flow.</summary>
    void RegisterHud(Core.ILevelHud hud);
    /// <summary>Plays a one-shot sound effect by its name under "Audio/".</summary>
    void PlayEffect(string name);
}

/// <summary>What the UI framework and the HUD need from the reward rules; the rules register it on their world.</summary>
public interface IRewardLink
{
    /// <summary>Whether the reward layer is open.</summary>
    bool WzIsOpen { get; }
    /// <summary>The diamond text of a balance.</summary>
    string GetDiamondStr(double value);
    /// <summary>Shows <paramref name="prefix"/> and the diamond text of <paramref name="value"/> on <paramref name="label"/> without making a string.</summary>
    void ShowDiamonds(Engine.Ui.Label label, double value, string? prefix = null);
    /// <summary>Refreshes every diamond counter on screen.</summary>
    void RefreshAllDiamondStr();
}

/// <summary>
/// The HUD's own answers while no level flow or reward rules are registered (the screens' tests, a bare UI world):
/// its own animation count, no cool-down, no sound, a level never won, the reward layer open.
/// </summary>
internal sealed class StandaloneUiLinks : IGameFlowLink, IRewardLink
{
    private int animations;

    public float Interval => 0f;
    public bool IsPlayAnction
    {
        get => animations > 0;
        set => animations = value ? animations + 1 : Math.Max(0, animations - 1);
    }
    public bool IsWin => false;
    public void Replay() { }
    public void PaintAllTiles() { }
    public void RegisterHud(Core.ILevelHud hud) { }
    public void PlayEffect(string name) { }

    public bool WzIsOpen => true;
    public string GetDiamondStr(double value) => Math.Floor(value).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    public void ShowDiamonds(Engine.Ui.Label label, double value, string? prefix = null) => label.SetNumber(Math.Floor(value), "0", prefix);
    public void RefreshAllDiamondStr() => (UIManager.InstanceOrNull?.GetCom<UIBase>(EUITYPE.UIGameTop) as ITopBarCounters)?.RefreshJinBi();
}
