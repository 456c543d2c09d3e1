using CanTumble.Ui;


namespace Game.Tests.Ui;

/// <summary>A level flow the test scripts: win flag, replay and skip counters, the sounds asked for.</summary>
internal sealed class ScriptedFlowLink : IGameFlowLink
{
    public readonly List<string> Sounds = new();
    public bool Won;
    public int Replays, Paints;
    private int animations;

    public float Interval => 0f;
    public bool IsPlayAnction
    {
        get => animations > 0;
        set => animations = value ? animations + 1 : Math.Max(0, animations - 1);
    }
    public bool IsWin => Won;
    public void Replay() => Replays++;
    public void PaintAllTiles() => Paints++;
    public void RegisterHud(CanTumble.Core.ILevelHud hud) { }
    public void PlayEffect(string name) => Sounds.Add(name);
}

/// <summary>Reward rules with a switch the test sets; everything else as the HUD's own defaults.</summary>
internal sealed class ScriptedRewardLink : IRewardLink
{
    public bool Open = true;

    public bool WzIsOpen => Open;
    public string GetDiamondStr(double value) => Math.Floor(value).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    public void ShowDiamonds(Engine.Ui.Label label, double value, string? prefix = null) => label.SetNumber(Math.Floor(value), "0", prefix);
    public void RefreshAllDiamondStr() { }
}
