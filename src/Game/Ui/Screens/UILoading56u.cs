using CanTumble.Core;
using CanTumble.Economy;
using CanTumble.Services;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The loading screen: the progress bar while the services start, the consent row with its tick box on the
/// first launch, the consent line with its two links, and the hand-over to the game when the bar is full.
/// </summary>
public sealed class UILoading56u : UIBase
{
    /// <summary>Music of the game, started once the player is in.</summary>
    public const string GameMusic = "bgmGame";

    /// <summary>The progress bar's fill.</summary>
    public Image progress = null!;
    /// <summary>The percentage under the bar.</summary>
    public Label progressText = null!;
    /// <summary>Shown only before the player has ever agreed.</summary>
    public Node firstLogin = null!;
    /// <summary>The consent row with its tick box, shown only before the player has ever agreed.</summary>
    public Node agreeNode = null!;
    /// <summary>The tick inside the tick box.</summary>
    public Node agreeGou = null!;
    /// <summary>The consent line inside the consent row (a label reading link and underline marks).</summary>
    public Label xieYiText = null!;
    /// <summary>The consent line of later launches.</summary>
    public Label xieYiText2 = null!;
    /// <summary>Whether the box is ticked.</summary>
    public bool isAgree = true;

    private bool entered;
    private int framesShown;

    /// <summary>The base opening, the consent row, the progress from 0 and the consent line.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        bool agreedBefore = App56a.gameData.hasAgree;
        firstLogin.SetActive(!agreedBefore);
        agreeNode.SetActive(!agreedBefore);
        xieYiText2.Node.SetActive(agreedBefore);
        isAgree = true;
        agreeGou.SetActive(true);
        progress.FillAmount = 0;
        progressText.Text = "0%";
        SDKManager.OnGameEnter(progress, OnLoadingDone, progressText);
        ShowConsentLine();
        WZManage56a.SendEventOnece("gb01_alluser");
        framesShown = 0;
        CoverBoard(true);
    }

    // The first frame is this screen alone: the board under it is first drawn (its meshes sent to the GPU, the 3D
    // set up) in the second frame, still hidden, so the game shows up sooner and the hand-over does not pay for it.
    protected override void Update()
    {
        if (framesShown < 2 && ++framesShown == 2) CoverBoard(false);
    }

    /// <summary>Leaving: the board is seen again.</summary>
    public override void OnExit()
    {
        base.OnExit();
        CoverBoard(false);
    }

    protected override void OnDestroy() => CoverBoard(false);

    // The board's renderer is made here when the screen opens before the board is built.
    private void CoverBoard(bool covered) => Engine.Render.Scene3D.SceneRenderer.For(World).Covered = covered;

    /// <summary>Both consent labels take the current font and the consent line; their links answer taps.</summary>
    public void ShowConsentLine()
    {
        string line = UILoadingTexts.ConsentLine();
        var font = UILoadingTexts.CurrentFont;
        foreach (var label in new[] { xieYiText, xieYiText2 })
        {
            if (font != null) label.Font = font;
            label.RichText = true;
            label.LinkMarkup = true;
            label.RaycastTarget = true;
            label.Text = line;
            label.LinkClicked -= OnLinkTapped;
            label.LinkClicked += OnLinkTapped;
        }
    }

    /// <summary>A tapped link of the consent line: the privacy or terms words open their page, other words nothing.</summary>
    public void OnLinkTapped(string link)
    {
        UiGameLink.PlayEffect("button");
        Log.Warning(link);
        switch (ConsentLinks.Classify(link))
        {
            case ConsentLink.Privacy: SDKManager.Jump2PrivacyCenter(); break;
            case ConsentLink.Terms: SDKManager.Jump2TermsUse(); break;
        }
    }

    /// <summary>The tick box.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnAgree":
                isAgree = !isAgree;
                agreeGou.SetActive(isAgree);
                break;
            default: LogUnhandled(btnTag); break;
        }
    }

    // The bar is full: in with a ticked box, otherwise the consent dialog decides.
    private void OnLoadingDone()
    {
        if (isAgree) EnterGame();
        else UIManager.Instance.OpenUI(EUITYPE.UIAgree, new object?[] { (Action)EnterGame });
    }

    /// <summary>
    /// The hand-over: the loading screen goes, the reward rules enter the game (the listener, the HUD and the top bar,
    /// the level, the first screen of the reward layer), the consent is kept, and the game's music plays unless the
    /// game choice with its own music came up.
    /// </summary>
    public void EnterGame()
    {
        // The consent dialog and the bar could both ask; the player enters once.
        if (entered) return;
        entered = true;
        UIManager.Instance.CloseUI(this);
        var data = App56a.gameData;
        bool choosing = WZManage56a.HandOverToGame(() =>
        {
            App56a.GameManager.StartGame();
            data.hasAgree = true;
        });
        if (!choosing) App56a.AudioManage.PlayBGM(GameMusic);
    }
}
