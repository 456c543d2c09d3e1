using CanTumble.Core;
using CanTumble.Economy;

namespace CanTumble.Ui;

/// <summary>
/// The reward rules as the HUD and the flying rewards see them; registered on the world with the UI root. Until the
/// saved record is loaded (the rules have nothing to answer from) the HUD's own defaults answer.
/// </summary>
public sealed class RewardUiLink : IRewardLink
{
    private readonly StandaloneUiLinks before = new();

    private static bool Ready => GameContext.Current.gameData != null;

    public bool WzIsOpen => Ready ? WZManage56a.wzIsOpen : before.WzIsOpen;
    public string GetDiamondStr(double value) => Ready ? WZManage56a.GetDiamondStr(value) : before.GetDiamondStr(value);
    public void ShowDiamonds(Engine.Ui.Label label, double value, string? prefix = null)
    {
        if (Ready) label.SetNumber(value, WZManage56a.DiamondFormat, prefix);
        else before.ShowDiamonds(label, value, prefix);
    }
    public void RefreshAllDiamondStr()
    {
        if (Ready) WZManage56a.RefreshAllDiamondStr();
        else before.RefreshAllDiamondStr();
    }
}
