namespace CanTumble.Ui;

/// <summary>Screen identifiers; an identifier's name is also the name of its screen template under "UIPrefabs/".</summary>
public enum EUITYPE
{
    UITest = 0,
    UILoading = 1,
    /// <summary>Reserved: no screen.</summary>
    UIResult = 2,
    /// <summary>Reserved: no screen.</summary>
    UIMain = 3,
    UIGame = 4,
    UIAgree = 5,
    UISkinExchange = 6,
    UISkinRules = 7,
    UIInstructions = 8,
    UIMorePieces = 9,
    UIBonus = 10,
    UICongrats = 11,
    UIDiamond = 12,
    UIDiamondMore = 13,
    TestUi = 14,
    UIEffect = 15,
    UIWithdraw = 16,
    UISet = 17,
    UIChooseGame = 18,
    UIOrderTip = 19,
    UIGift = 20,
    UIEnterID = 21,
    UIGameTop = 22,
    UIGift2 = 23,
    UIGuide = 24,
    UIFiveStar = 25,
    UIGuoChang = 26,
}

/// <summary>Screen layers; each has a root object under the UI root, drawn in the order Hide, Main, Middle, Tip, Pop.</summary>
public enum EUILEVELTYPE
{
    Hide = 0,
    Main = 1,
    Middle = 2,
    Tip = 3,
    Pop = 4,
}

/// <summary>What closing a screen does.</summary>
public enum EUIOUTTYPE
{
    /// <summary>The screen object is destroyed and forgotten.</summary>
    Destroy = 0,
    /// <summary>The screen object is parked under the hidden root and reused.</summary>
    Hide = 1,
}
