using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The first step of an order: the player types the Player ID of their game account. Any non-empty text goes on
/// to the order tip; the text itself is neither stored nor sent.
/// </summary>
public sealed class UIEnterID56u : UIBaseAni56u
{
    /// <summary>Folder of the game pictures.</summary>
    public string url = "UIRes/WZRes/UiChooseGame/";
    /// <summary>The ID field.</summary>
    public InputField input = null!;
    /// <summary>The game's picture.</summary>
    public Image gameImage = null!;
    /// <summary>True for a level order.</summary>
    public bool isLevel;
    /// <summary>The game ordered from.</summary>
    public SkinExchange? data;

    /// <summary>Tip when the field is empty.</summary>
    public const string EmptyTip = "Please enter your Player ID";

    /// <summary>Takes the game and the kind of order, and shows the game's picture.</summary>
    public override void Init(object?[] param)
    {
        if (param.Length < 2 || param[0] is not SkinExchange game || param[1] is not bool level)
        {
            Log.Error("UIEnterID opened without its game and order kind: it only closes");
            return;
        }
        data = game;
        isLevel = level;
        RedeemPictures.Show(gameImage, url + game.chooseGameImg, false);
    }

    /// <summary>Submit and close.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnSubmit": Submit(); break;
            case "btnClose": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void Submit()
    {
        if (string.IsNullOrEmpty(input.Text))
        {
            EconomyContext.Screens.ShowTip(EmptyTip);
            return;
        }
        var game = data;
        bool level = isLevel;
        input.Unfocus();
        CloseAni(() =>
        {
            if (game != null) UIManager.Instance.OpenUI(EUITYPE.UIOrderTip, new object?[] { game, level });
        });
    }
}
