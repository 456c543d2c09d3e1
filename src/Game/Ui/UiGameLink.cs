using System.Globalization;
using CanTumble.Services;

namespace CanTumble.Ui;

/// <summary>
/// What the UI framework and the HUD need from the rest of the game, in one place: the click gates, sounds, the
/// notch, the level flow (replay, skip) and the reward rules (diamond texts and events). The level flow and the
/// reward rules register their operations here at start-up; until they do, the HUD's own defaults apply.
/// </summary>
public static class UiGameLink
{
    private static int localAnimations;

    /// <summary>Where the cool-down is read (the game manager's <c>interval</c> once the level flow links itself).</summary>
    public static Func<float> IntervalSource = null!;
    /// <summary>The shared input cool-down in seconds; clicks are ignored while it is above 0.</summary>
    public static float Interval => IntervalSource();

    /// <summary>True while any UI animation runs; setting true adds one to the count, false takes one away (never below 0).</summary>
    public static bool IsPlayAnction
    {
        get => AnimationGate?.Invoke() ?? localAnimations > 0;
        set
        {
            if (AnimationSet != null) { AnimationSet(value); return; }
            localAnimations = value ? localAnimations + 1 : Math.Max(0, localAnimations - 1);
        }
    }

    /// <summary>The game manager's animation count, when it owns it.</summary>
    public static Func<bool>? AnimationGate;
    /// <summary>Raises (true) or lowers (false) the game manager's animation count, when it owns it.</summary>
    public static Action<bool>? AnimationSet;

    /// <summary>Plays a one-shot sound effect by its name under "Audio/".</summary>
    public static Action<string> PlayEffect = null!;

    /// <summary>The device's notch height in screen units (0 without a notch).</summary>
    public static int NotchHeight => ServicesSdk.Instance.NotchHeight;

    /// <summary>The localised text of a key; the key itself (the English text) until localization is loaded.</summary>
    public static Func<string, string> Localize = null!;

    // ---------------- level flow ----------------

    /// <summary>True once the current level is won.</summary>
    public static Func<bool> IsWin = null!;
    /// <summary>Returns the board to its pools and starts the same level again.</summary>
    public static Action Replay = null!;
    /// <summary>Paints every floor tile of the board (the skip reward), which starts the victory.</summary>
    public static Action PaintAllTiles = null!;
    /// <summary>The HUD registers itself with the game manager here.</summary>
    public static Action<Screens.UIGame56u> RegisterHud = null!;

    // ---------------- reward rules ----------------

    /// <summary>Whether the reward layer is open.</summary>
    public static Func<bool> WzIsOpen = null!;
    /// <summary>Sends the diamond milestone events after a credit.</summary>
    public static Action OnGetDiamond = null!;
    /// <summary>Sends "get_coin" with the new coin balance.</summary>
    public static Action<float> SendCoinEvent = null!;
    /// <summary>The diamond text of a balance.</summary>
    public static Func<double, string> GetDiamondStr = null!;
    /// <summary>Refreshes every diamond counter on screen.</summary>
    public static Action RefreshAllDiamondStr = null!;
    /// <summary>Every how many levels the gift comes.</summary>
    public static int GiftDirection;
    /// <summary>The displayed level, counted within the gift cycle, at which the gift comes.</summary>
    public static int GiftStartLevel;

    static UiGameLink() => Reset();

    /// <summary>Back to the HUD's own defaults (a new game run links its managers again).</summary>
    public static void Reset()
    {
        localAnimations = 0;
        IntervalSource = () => 0f;
        AnimationGate = null;
        AnimationSet = null;
        PlayEffect = _ => { };
        Localize = key => key;
        IsWin = () => false;
        Replay = () => { };
        PaintAllTiles = () => { };
        RegisterHud = _ => { };
        WzIsOpen = () => true;
        OnGetDiamond = () => { };
        SendCoinEvent = coins => SDKManager.Track512Commit("get_coin", ((long)coins).ToString(CultureInfo.InvariantCulture));
        GetDiamondStr = v => Math.Floor(v).ToString("0", CultureInfo.InvariantCulture);
        RefreshAllDiamondStr = () => UIManager.InstanceOrNull?.GetCom<Screens.UIGameTop56u>(EUITYPE.UIGameTop)?.RefreshJinBi();
        GiftDirection = 6;
        GiftStartLevel = 2;
    }
}
