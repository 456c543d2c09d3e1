using CanTumble.Foundation;
using System.Globalization;
using CanTumble.Core;
using CanTumble.Economy;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// One skin card: the skin, its name (and description when it has one), the pieces collected against the goal,
/// and the video claim button with its five-minute wait and daily limit.
/// </summary>
public sealed class UISkinExchangeChild56u : BaseUI56a
{
    /// <summary>Folder of the skin pictures.</summary>
    public string skinUrl = "UIRes/WZRes/skin/";
    /// <summary>The skin picture.</summary>
    public Image icon = null!;
    /// <summary>Layout with a description.</summary>
    public Node hasDirectNode = null!;
    /// <summary>Layout without a description.</summary>
    public Node noDirectNode = null!;
    /// <summary>Skin name in the layout with a description.</summary>
    public Label title = null!;
    /// <summary>Skin name in the layout without a description.</summary>
    public Label noDirectorTitle = null!;
    /// <summary>The description.</summary>
    public Label content = null!;
    /// <summary>Pieces collected against the goal.</summary>
    public Image progress = null!;
    /// <summary>"collected/goal".</summary>
    public Label progressText = null!;
    /// <summary>The claim button ("btnClaim").</summary>
    public Node btnClain = null!;
    /// <summary>Time until the next claim.</summary>
    public Label cdTime = null!;
    /// <summary>The claim caption on the button.</summary>
    public Node clainTextNode = null!;
    /// <summary>The skin shown.</summary>
    public SkinExchangeChild data = null!;
    /// <summary>The skin's progress record.</summary>
    public SkinChildData localData = null!;

    private float tick;

    /// <summary>Shows <paramref name="skin"/> and its progress, and starts the one-second button updates.</summary>
    public void Refresh(SkinExchangeChild skin)
    {
        data = skin;
        localData = WZManage56a.GetSkinData(skin.title);
        icon.Sprite = Pictures.Sprite(World, skinUrl + skin.img);
        if (icon.Sprite != null) icon.SetNativeSize();
        bool described = !string.IsNullOrEmpty(skin.content);
        noDirectNode.SetActive(!described);
        hasDirectNode.SetActive(described);
        SkinTexts.SetKey(title, skin.title);
        SkinTexts.SetKey(noDirectorTitle, skin.title);
        SkinTexts.SetKey(content, skin.content);
        float goal = WZManage56a.GetSkinNeedCount(skin);
        progress.FillAmount = goal > 0 ? localData.count / goal : 0;
        progressText.Text = ProgressText(localData.count, goal);
        tick = 0;
        RefreshBtn();
    }

    /// <summary>"collected/goal" with the collected pieces cut (not rounded) to one decimal.</summary>
    public static string ProgressText(float count, float goal)
    {
        // The float is widened through its shortest text so 12.3f is not taken for 12.29999.
        double exact = double.Parse(count.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        double cut = Math.Floor(exact * 10) / 10;
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cut, goal);
    }

    /// <summary>The claim button: shown until the skin is complete, usable after the wait while claims are left today.</summary>
    public void RefreshBtn()
    {
        if (data == null) return;
        bool complete = WZManage56a.GetSkinIsMax(data.title);
        btnClain.SetActive(!complete);
        if (complete) return;
        bool ready = WZManage56a.SecondsSince(localData.startTime) > WZManage56a.skinAdCd;
        bool left = localData.hasAdCount < WZManage56a.skinAdCountOneDay;
        SetState(btnClain, !WZManage56a.CanClaimSkinByVideo(data.title), true);
        bool waiting = !ready && left;
        clainTextNode.SetActive(!waiting);
        cdTime.Node.SetActive(waiting);
        if (waiting) cdTime.Text = WZManage56a.GetLeftTimeStr2(localData.startTime, WZManage56a.skinAdCd);
    }

    protected override void Update()
    {
        tick += World.Clock.DeltaTime;
        if (tick < 1f) return;
        tick -= 1f;
        RefreshBtn();
    }

    /// <summary>The claim button opens the more-pieces pop-up for this skin.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnClaim":
                var skin = data;
                UIManager.Instance.OpenUI(EUITYPE.UIMorePieces, new object?[] { skin.title, (Action)(() => { if (!Node.IsDestroyed) Refresh(skin); }) });
                break;
            default: LogUnhandled(btnTag); break;
        }
    }
}
