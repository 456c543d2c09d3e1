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
