namespace CanTumble.Economy;

public static partial class WZManage56a
{
    /// <summary>Name of the remote configuration group whose arrival may switch the reward layer.</summary>
    public const string RemoteSwitchGroup = "eid";

    // The reward layer's own screens above the board, front-most first; they close with the layer.
    private static readonly string[] LayerPages =
    {
        ScreenNames.UIGuide, "UIEnterID", "UIOrderTip", "UIMorePieces", "UISkinRules", "UISkinExchange", ScreenNames.UIWithdraw,
    };

    /// <summary>Whether the reward layer is open: the test panel's override, else the remote switch or the developer switch.</summary>
    public static bool wzIsOpen =>
        Data.isForecOpen ?? (EconomyContext.Services.IsFunOpen || debugConfig.isWzForceOpen);

    /// <summary>Listens for the remote switch; a player whose first launch had the layer closed is reported when it opens.</summary>
    public static void ListenerWzIsOpen()
    {
        // One listener per run: a second hand-over must not double every switch reaction.
        var state = EconomyState.Current;
        if (ReferenceEquals(state.ListenedServices, state.Services)) return;
        state.ListenedServices = state.Services;
        EconomyContext.Services.AddRemoteGroupListener(RemoteSwitchGroup, _ =>
        {
            if (!Data.WZIsOpen && wzIsOpen)
            {
                SendEventOnece("get_0");
                SendEventOnece2("user_change");
            }
            RefreshWZIsOpen();
        });
    }

    /// <summary>Shows or hides the top bar (and the gift with it) after a switch change, and picks starting games.</summary>
    public static void RefreshWZIsOpen()
    {
        var screens = EconomyContext.Screens;
        if (wzIsOpen)
        {
            screens.Open(ScreenNames.UIGameTop);
        }
        else
        {
            if (screens.IsOpen(ScreenNames.UIGift)) screens.PutGiftAway();
            // The guide and the redeem and skin pages belong to the layer too: left open they would cover the board
            // and hold the arrow keys with nothing left to lead back to it.
            foreach (var name in LayerPages)
                if (screens.IsOpen(name)) screens.Close(name);
            screens.Close(ScreenNames.UIGameTop);
        }
        CreatorInitSelect();
    }

    /// <summary>
    /// The loading screen's hand-over to the game: listens for the switch, opens the HUD (and the top bar with the
    /// layer open), starts the level, then either offers the redeem guide (games already chosen, guide not done) or,
    /// on the first launch, records the layer's state and with the layer open reports the funnel start and opens
    /// the game choice. True when the game choice was opened.
    /// </summary>
    public static bool HandOverToGame(Action startLevel)
    {
        var screens = EconomyContext.Screens;
        ListenerWzIsOpen();
        screens.Open(ScreenNames.UIGame);
        if (wzIsOpen) screens.Open(ScreenNames.UIGameTop);
        startLevel();
        var d = Data;
        if (d.arrSelectSkinId.Count > 0)
        {
            if (d.hasGuide == 0 && wzIsOpen) screens.Open(ScreenNames.UIGuide);
            return false;
        }
        d.WZIsOpen = wzIsOpen;
        if (!d.WZIsOpen) return false;
        SendEventOnece("get_0");
        SendEventOnece("gb02_aduser");
        SendEventOnece("gb03_gamestart");
        screens.Open(ScreenNames.UIChooseGame);
        return true;
    }

    /// <summary>Level start: reports "game_start" and lets the top bar decide on the gift.</summary>
    public static void OnGameStar()
    {
        SendEvent("game_start", Data.level, "");
        if (EconomyContext.Screens.IsOpen(ScreenNames.UIGameTop)) EconomyContext.Screens.AskTopBarForGift();
    }

    /// <summary>
    /// Level end: reports "game_success" and gives the screens that follow a won level. With the reward layer open
    /// that is the diamond lottery, then the bonus chests when <paramref name="isShowBonus"/>; with the layer closed
    /// an interstitial is asked for and nothing follows.
    /// </summary>
    public static IReadOnlyList<LevelEndStep> LevelEndSteps(bool isShowBonus)
    {
        SendEvent("game_success", Data.level, "");
        if (wzIsOpen) return isShowBonus ? LotteryThenChests : LotteryOnly;
        EconomyContext.Services.ShowInterstitial("noGetBox");
        return Array.Empty<LevelEndStep>();
    }

    private static readonly LevelEndStep[] LotteryOnly = { LevelEndStep.Lottery };
    private static readonly LevelEndStep[] LotteryThenChests = { LevelEndStep.Lottery, LevelEndStep.BonusChests };

    /// <summary>
    /// The level end played through the rules' own screens by name (the economy simulation does): the screens of
    /// <see cref="LevelEndSteps"/> one after another, each handing on to the next, and <paramref name="closeCb"/>
    /// last. The game plays the same steps through its level flow.
    /// </summary>
    public static void OnGameOver(Action closeCb, bool isShowBonus)
    {
        var steps = LevelEndSteps(isShowBonus);
        var screens = EconomyContext.Screens;
        Action next = closeCb;
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            string screen = steps[i] == LevelEndStep.Lottery ? ScreenNames.UIDiamondMore : ScreenNames.UIBonus;
            var then = next;
            next = () => screens.Open(screen, then);
        }
        next();
    }
}

/// <summary>A screen of the reward rules that follows a won level.</summary>
public enum LevelEndStep
{
    /// <summary>The diamond lottery ("UIDiamondMore").</summary>
    Lottery,
    /// <summary>The bonus chests ("UIBonus").</summary>
    BonusChests,
}
