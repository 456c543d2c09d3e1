using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Economy;

/// <summary>
/// The screens the reward rules drive, by screen identifier name ("UIGameTop", "UIDiamondMore", ...). The game
/// routes these to the screen manager; the simulation answers them itself.
/// </summary>
public interface IEconomyScreens
{
    /// <summary>Whether the screen is open (visible).</summary>
    bool IsOpen(string screen);
    /// <summary>Opens the screen with optional parameters (a close callback, for instance).</summary>
    void Open(string screen, params object?[] args);
    /// <summary>Closes the screen when it is open.</summary>
    void Close(string screen);
    /// <summary>Tells the open gift screen to put its gift away.</summary>
    void PutGiftAway();
    /// <summary>Asks the open top bar whether a gift is due at this level.</summary>
    void AskTopBarForGift();
    /// <summary>Refreshes the coin and diamond labels of an open screen.</summary>
    void RefreshBalances(string screen);
    /// <summary>Rebuilds every page of the open redeem screen.</summary>
    void RefreshWithdrawPages();
    /// <summary>Shows a short message (an English source text, translated by the screen).</summary>
    void ShowTip(string message);
    /// <summary>Flies diamonds to the balance, starting <paramref name="rise"/> units above <paramref name="from"/>; the flight credits them.</summary>
    void FlyDiamonds(float amount, Node? from, float rise);
}

/// <summary>
/// Screens for a run without a screen layer (tools, early start-up): nothing is open, openings are logged, and
/// flying rewards are credited at once so no diamonds are lost.
/// </summary>
public sealed class NoEconomyScreens : IEconomyScreens
{
    public bool IsOpen(string screen) => false;
    public void Open(string screen, params object?[] args)
    {
        Log.Warning("reward screen " + screen + " cannot open: no screen layer");
        // The screen's close callback runs at once so the level flow goes on.
        if (args.Length > 0 && args[0] is Action next) next();
    }
    public void Close(string screen) { }
    public void PutGiftAway() { }
    public void AskTopBarForGift() { }
    public void RefreshBalances(string screen) { }
    public void RefreshWithdrawPages() { }
    public void ShowTip(string message) => Log.Info(message);
    public void FlyDiamonds(float amount, Node? from, float rise) => WZManage56a.CreditDiamonds(amount);
}
