using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Economy;

/// <summary>
/// The screens of a world that has none registered (the game registers its screen manager at start-up): nothing is
/// open, an open is logged and does nothing, flying diamonds are credited at once, tips go to the log.
/// </summary>
public sealed class DetachedEconomyScreens : IEconomyScreens
{
    public bool IsOpen(string screen) => false;

    public void Open(string screen, params object?[] args) => Log.Warning("reward screen " + screen + " cannot open: no screen manager");

    public void Close(string screen) { }

    public void PutGiftAway() { }

    public void AskTopBarForGift() { }

    public void RefreshBalances(string screen) { }

    public void RefreshWithdrawPages() { }

    public void ShowTip(string message) => Log.Info(message);

    // No flight to carry them: credit the diamonds directly rather than lose them.
    public void FlyDiamonds(float amount, Node? from, float rise) => WZManage56a.CreditDiamonds(amount);
}
