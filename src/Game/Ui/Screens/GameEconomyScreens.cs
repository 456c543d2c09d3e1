using System.Numerics;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The reward rules' view of the screen manager of the current world, registered by the game at start-up. Screens
/// the rules reach by a call of their own (the gift, the redeem page) are found through the manager while they
/// exist. Without a screen manager nothing is open and flying diamonds are credited at once.
/// </summary>
public sealed class GameEconomyScreens : IEconomyScreens
{
    private static UIManager? Manager => UIManager.InstanceOrNull;

    public bool IsOpen(string screen) => Parse(screen) is { } type && Manager?.IsVisible(type) == true;

    public void Open(string screen, params object?[] args)
    {
        var manager = Manager;
        if (Parse(screen) is not { } type || manager == null)
        {
            Log.Warning("reward screen " + screen + " cannot open: no screen manager");
            return;
        }
        if (args.Length > 0) manager.OpenUI(type, args);
        else manager.OpenUI(type);
    }

    public void Close(string screen)
    {
        if (Parse(screen) is { } type) Manager?.CloseUI(type);
    }

    public void PutGiftAway()
    {
        // The gift flies away as it does when its time runs out; a gift screen that is not there needs no closing.
        if (Live<UIGift56u>(EUITYPE.UIGift) is { } gift) gift.CloseGift();
        else Close(ScreenNames.UIGift);
    }

    public void AskTopBarForGift() => Manager?.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)?.ShowGift();

    public void RefreshBalances(string screen)
    {
        if (screen == ScreenNames.UIGameTop) Manager?.GetCom<UIGameTop56u>(EUITYPE.UIGameTop)?.RefreshJinBi();
        else if (screen == ScreenNames.UIWithdraw) Live<UIWithdraw56u>(EUITYPE.UIWithdraw)?.RefreshJinBi();
    }

    public void RefreshWithdrawPages() => Live<UIWithdraw56u>(EUITYPE.UIWithdraw)?.RefreshAll();

    // A screen that exists (a destroyed one takes no more calls).
    private static T? Live<T>(EUITYPE type) where T : UIBase => Manager?.GetCom<T>(type) is { Node.IsDestroyed: false } screen ? screen : null;

    public void ShowTip(string message)
    {
        var effect = Manager?.GetCom<UIEffect56u>(EUITYPE.UIEffect);
        if (effect != null) effect.ShowStrTip(message);
        else Log.Info(message);
    }

    public void FlyDiamonds(float amount, Node? from, float rise)
    {
        var effect = Manager?.GetCom<UIEffect56u>(EUITYPE.UIEffect);
        if (effect == null || effect.GetZhuanShiTarget() == null)
        {
            // No flight to carry them: credit the diamonds directly rather than lose them.
            WZManage56a.CreditDiamonds(amount);
            WZManage56a.RefreshAllDiamondStr();
            return;
        }
        var start = (from?.Position ?? Vector3.Zero) + new Vector3(0, rise, 0);
        effect.AddZuanShiEffect(start, amount, null, false);
    }

    private static EUITYPE? Parse(string screen)
    {
        if (Enum.TryParse<EUITYPE>(screen, out var type)) return type;
        Log.Error("unknown screen " + screen);
        return null;
    }
}
