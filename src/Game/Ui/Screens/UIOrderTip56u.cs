using System.Globalization;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The order tip: what the order brings, how long its first stage runs and how many videos activate it. OK and
/// close both place the order, once.
/// </summary>
public sealed class UIOrderTip56u : UIBaseAni56u
{
    /// <summary>Folder of the reward-item pictures.</summary>
    public string url = "UIRes/WZRes/money/";
    /// <summary>Folder of the order icons.</summary>
    public string tiXianUrl = "UIRes/WZRes/tiXian/";
    /// <summary>The reward item's picture.</summary>
    public Image moneyIcon = null!;
    /// <summary>Amount of reward items.</summary>
    public Label willGetText = null!;
    /// <summary>Length of the first stage.</summary>
    public Label orderTime = null!;
    /// <summary>The caption before the first stage's length ("Activation time").</summary>
    public Label? timeCaption;
    /// <summary>How many videos activate the order.</summary>
    public Label ordetTip = null!;
    /// <summary>The game's large order icon.</summary>
    public Image gameImg = null!;
    /// <summary>The game ordered from.</summary>
    public SkinExchange? data;
    /// <summary>True for a level order.</summary>
    public bool isLevel;

    /// <summary>Key of the activation line; its number is replaced by the videos needed.</summary>
    public const string VideosKey = "YOU MUST WATCH 50 VIDEOS TO ACTIVATE ORDER.";

    // Closing and confirming both place the order; the flag keeps it to one order per tip.
    private bool placed;

    /// <summary>Takes the game and the kind of order and fills the tip.</summary>
    public override void Init(object?[] param)
    {
        if (param.Length < 2 || param[0] is not SkinExchange game || param[1] is not bool level)
        {
            Log.Error("UIOrderTip opened without its game and order kind: it places nothing");
            return;
        }
        data = game;
        isLevel = level;
        RedeemPictures.Show(moneyIcon, url + game.moneyImgS, true);
        willGetText.Text = (level ? 2 * game.duiRat : game.duiRat).ToString(CultureInfo.InvariantCulture);
        orderTime.Text = WZManage56a.ChangToTimeStr(WZManage56a.redOrderTime);
        LayOutTimeRow(UILoadingTexts.CurrentLanguage == "ar");
        RedeemPictures.Show(gameImg, tiXianUrl + game.tiXianIconB, true);
        ordetTip.Text = UiGameLink.Localize(VideosKey).Replace("50", WZManage56a.redOredrNeedAd.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    // The activation row reads in the language's direction: caption then time from the left edge, or, in Arabic,
    // from the right edge, so the caption starts the line instead of ending mid-line beside a time far away.
    private void LayOutTimeRow(bool rightToLeft)
    {
        // The template places the row left to right; each side is taken from it by its distance from the middle.
        if (timeCaption != null)
        {
            var rect = timeCaption.Node.Rect();
            var at = rect.AnchoredPosition;
            rect.AnchoredPosition = at with { X = rightToLeft ? MathF.Abs(at.X) : -MathF.Abs(at.X) };
            timeCaption.Alignment = rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
        var timeRect = orderTime.Node.Rect();
        var t = timeRect.AnchoredPosition;
        timeRect.AnchoredPosition = t with { X = rightToLeft ? -MathF.Abs(t.X) : MathF.Abs(t.X) };
        orderTime.Alignment = rightToLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
    }

    /// <summary>OK and close: place the order and leave.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnOk":
            case "btnClose":
                Place();
                CloseAni(null);
                break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void Place()
    {
        if (placed || data == null) return;
        placed = true;
        WZManage56a.PlaceOrder(data.id, isLevel);
    }
}
