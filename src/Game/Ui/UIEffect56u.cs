using System.Numerics;
using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Render.Scene3D;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The flying-reward layer, open for the whole run above every screen: credits earned diamonds and coins and flies
/// six icons into the matching counter, flies skin cards into the card counter, and shows floating tips.
/// </summary>
public sealed partial class UIEffect56u : UIBase
{
    /// <summary>Diamond icons per flight.</summary>
    public readonly int zuanShiCount = 6;
    /// <summary>Coin icons per flight.</summary>
    public readonly int jinBiCount = 6;
    /// <summary>Holder of the flying diamond icons; child 0 is the icon template.</summary>
    public Node zuanShiEfParent = null!;
    /// <summary>Holder of the flying coin icons; child 0 is the icon template.</summary>
    public Node jinBiParent = null!;
    /// <summary>Container above every screen into which a target counter is lifted while icons fly to it.</summary>
    public Node tragetContent = null!;
    /// <summary>Holder of the tip labels; child 0 is the tip template.</summary>
    public Node strTipContent = null!;

    /// <summary>The base entry, then both icon holders switched off.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        zuanShiEfParent.SetActive(false);
        jinBiParent.SetActive(false);
    }

    /// <summary>The redeem screen's diamond counter when that screen exists, else the top bar's.</summary>
    public Node? GetZhuanShiTarget()
    {
        var withdraw = UIManager.Instance.GetCom<UIBase>(EUITYPE.UIWithdraw);
        var label = withdraw?.Node.FindDeep("zuanShi");
        if (label?.Parent != null) return label.Parent;
        return TopBar?.DiamondCounter;
    }

    /// <summary>The top bar's coin counter, or null.</summary>
    public Node? GetJinBiTarget() => TopBar?.CoinCounter;

    /// <summary>The top bar's card counter, or null.</summary>
    public Node? GetCardTarget() => TopBar?.CardCounter;

    private static ITopBarCounters? TopBar => UIManager.Instance.GetCom<UIBase>(EUITYPE.UIGameTop) as ITopBarCounters;

    /// <summary>Credits <paramref name="addCount"/> diamonds and flies them from <paramref name="from"/> into the diamond counter.</summary>
    public void AddZuanShiEffect(Vector3 from, float addCount, Action? cb, bool isFast)
    {
        var target = GetZhuanShiTarget();
        if (target == null) { Engine.Logging.Log.Error("没获取到钻石节点"); return; }
        double fromCount = App56a.gameData.zuanShi;
        WZManage56a.CreditDiamonds(addCount);
        FlightFor(ref diamondFlight, zuanShiEfParent, zuanShiCount).Start(target, from, isFast, RewardFlight.Counting.Diamonds, fromCount, addCount, cb);
    }

    /// <summary>Credits <paramref name="addCount"/> coins and flies them from <paramref name="from"/> into the coin counter.</summary>
    public void AddJinBiEffect(Vector3 from, float addCount, Action? cb, bool isFast)
    {
        var target = GetJinBiTarget();
        if (target == null) { Engine.Logging.Log.Error("没获取到金币节点"); return; }
        float fromCount = App56a.gameData.jinBi;
        WZManage56a.CreditCoins(addCount);
        FlightFor(ref coinFlight, jinBiParent, jinBiCount).Start(target, from, isFast, RewardFlight.Counting.Coins, fromCount, addCount, cb);
    }

    // One kept flight per holder, replayed flight after flight; a second flight while it is under way (only code
    // can start one, the buttons are blocked) gets one of its own.
    private RewardFlight? diamondFlight, coinFlight;

    private RewardFlight FlightFor(ref RewardFlight? kept, Node holder, int count)
    {
        kept ??= new RewardFlight(this, holder, count, keep: true);
        return kept.Busy ? new RewardFlight(this, holder, count, keep: false) : kept;
    }

    private static Node IconAt(Node holder, int i)
    {
        while (holder.ChildCount <= i)
        {
            var template = holder.GetChild(0);
            var copy = UiCopySource.Copy(template, holder);
            copy.Name = template.Name;
        }
        return holder.GetChild(i);
    }

    /// <summary>Flies skin cards into the card counter; no sound (the caller plays its own).</summary>
    public void AddCardEffect(List<Node> arrCard, Action? cb)
    {
        var target = GetCardTarget();
        if (target == null) { Engine.Logging.Log.Error("没有找到卡牌节点"); return; }
        cardFlight ??= new CardFlight(this, keep: true);
        var flight = cardFlight.Busy ? new CardFlight(this, keep: false) : cardFlight;
        flight.Start(target, arrCard, cb);
    }

    private CardFlight? cardFlight;

    /// <summary>Shows a floating tip with the localised text of <paramref name="str"/>.</summary>
    public void ShowStrTip(string str)
    {
        Node? tip = null;
        foreach (var c in strTipContent.Children) if (!c.ActiveSelf) { tip = c; break; }
        tip ??= UiCopySource.Copy(strTipContent.GetChild(0), strTipContent);
        var label = tip.GetComponentInChildren<Label>();
        if (label != null) label.Text = UiGameLink.Localize(str);
        if (label != null) TipBox.Fit(tip, label);
        tip.SetAsLastSibling();
        tip.SetActive(true);
        tip.LocalScale = Vector3.Zero;
        var path = TipBox.PathUnder(tip.Rect(), HudRowBottom() - strTipContent.Rect().GetWorldRect().Y);
        tip.LocalPosition = new Vector3(0, path.RestY, 0);
        var fade = tip.GetComponent<AlphaGroup>() ?? tip.AddComponent<AlphaGroup>();
        fade.BlocksRaycasts = false;
        fade.Alpha = 1;
        TipFlightOf(tip).Play(fade, TipBox.HoldSeconds(label?.Text ?? ""), path.Rise, path.Fades);
    }

    // The lowest edge (canvas y) of the HUD's side row, the card counter with its caption, while the HUD is up;
    // +infinity when there is nothing a tip must keep clear of.
    private float HudRowBottom()
    {
        if (TopBar is not { } bar || !UIManager.Instance.IsVisible(EUITYPE.UIGameTop) || !bar.CardCounter.ActiveInHierarchy) return float.PositiveInfinity;
        float bottom = float.PositiveInfinity;
        rowRects.Clear();
        foreach (var rect in bar.CardCounter.GetComponentsInChildren(rowRects))
            if (rect.Node.ActiveInHierarchy) bottom = MathF.Min(bottom, rect.GetWorldRect().Y);
        rowRects.Clear();
        return bottom;
    }

    private readonly List<RectTransform> rowRects = new();

    /// <summary>The effect layer has no buttons.</summary>
    public override void MyClick(string btnTag, Node? obj) => LogUnhandled(btnTag);

    // A counter lifted above every screen for the flight, and put back under its own screen afterwards.
    private readonly struct Lift
    {
        private readonly Node target;
        private readonly Node? home;
        private readonly int index;
        private Lift(Node target) { this.target = target; home = target.Parent; index = target.SiblingIndex; }

        public static Lift Up(Node target, Node container)
        {
            var l = new Lift(target);
            UiLayout.SetParentKeepWorld(target, container);
            return l;
        }

        public void Down()
        {
            if (home == null || home.IsDestroyed) return;
            UiLayout.SetParentKeepWorld(target, home);
            target.SiblingIndex = index;
        }
    }
}
