using System.Numerics;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The reward screens' way into the flying-reward layer. The layer credits and flies; when it cannot (no layer, or
/// the top bar's counter is gone), the reward is credited here at once and the screen's continuation still runs,
/// so a level end never strands the player and no reward is lost.
/// </summary>
public static class UIDiamondFlights
{
    private static UIEffect56u? Effect => UIManager.InstanceOrNull?.GetCom<UIEffect56u>(EUITYPE.UIEffect);

    /// <summary>Credits and flies <paramref name="amount"/> diamonds from <paramref name="from"/>, then runs <paramref name="cb"/>.</summary>
    public static void Diamonds(Vector3 from, float amount, Action? cb, bool isFast)
    {
        var effect = Effect;
        if (effect != null && effect.GetZhuanShiTarget() != null) { effect.AddZuanShiEffect(from, amount, cb, isFast); return; }
        Log.Error("没获取到钻石节点");
        WZManage56a.CreditDiamonds(amount);
        WZManage56a.RefreshAllDiamondStr();
        cb?.Invoke();
    }

    /// <summary>Credits and flies <paramref name="amount"/> coins from <paramref name="from"/>, then runs <paramref name="cb"/>.</summary>
    public static void Coins(Vector3 from, float amount, Action? cb, bool isFast)
    {
        var effect = Effect;
        if (effect != null && effect.GetJinBiTarget() != null) { effect.AddJinBiEffect(from, amount, cb, isFast); return; }
        Log.Error("没获取到金币节点");
        WZManage56a.CreditCoins(amount);
        cb?.Invoke();
    }

    /// <summary>Flies the piece cards into the card counter (they are credited already), then runs <paramref name="cb"/>.</summary>
    public static void Cards(List<Node> cards, Action? cb)
    {
        var effect = Effect;
        if (effect != null && effect.GetCardTarget() != null) { effect.AddCardEffect(cards, cb); return; }
        Log.Error("没有找到卡牌节点");
        cb?.Invoke();
    }
}
