using System.Numerics;
using CanTumble.Core;
using CanTumble.Core.Sound;
using CanTumble.Economy;
using CanTumble.Foundation;
using Engine.Animation;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The first-launch game choice: the new player picks up to three of the redeemable games; the games left open
/// are filled by rank, and the welcome diamonds follow. A shine sweeps over a random slot now and then.
/// </summary>
public sealed class UIChooseGame56u : UIBaseAni56u
{
    /// <summary>Folder of the game pictures.</summary>
    public string url = "UIRes/WZRes/UiChooseGame/";
    /// <summary>The number of games to choose.</summary>
    public int needCount = 3;
    /// <summary>One slot per game, in the order of the game key list.</summary>
    public List<Node> arrGame = new();
    /// <summary>Whether each slot is chosen.</summary>
    public List<bool> arrHasChoose = new();
    /// <summary>The active submit button.</summary>
    public Node btnSunmit = null!;
    /// <summary>The gray submit button, shown while nothing is chosen.</summary>
    public Node btnSunmitGray = null!;
    /// <summary>Holds the two submit buttons.</summary>
    public Node btnContent = null!;

    /// <summary>Name of the shine clip on every slot.</summary>
    public const string ShineClip = "lg01";

    /// <summary>The game choice opens without the common pop-in: it only sets itself up.</summary>
    public override void OpenAni(Action? cb) => cb?.Invoke();

    /// <summary>Builds the slots, shows them, starts the music and the shine loop.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        var keys = MyUIJson.config.SkinExchangeKeyList;
        arrHasChoose.Clear();
        for (int i = 0; i < arrGame.Count; i++)
        {
            arrHasChoose.Add(false);
            if (i >= keys.Length || !MyUIJson.config.SkinExchange.TryGetValue(keys[i], out var game))
            {
                Log.Error("game choice slot " + i + " has no game in the table: it stays hidden");
                arrGame[i].SetActive(false);
                continue;
            }
            RedeemPictures.Show(RedeemPictures.ImageAt(arrGame[i], "img"), url + game.chooseGameImg, false);
            RedeemPictures.SetKey(RedeemPictures.LabelAt(arrGame[i], "name"), game.CNName);
        }
        // The gray submit is drawn greyed and takes no clicks.
        SetState(btnSunmitGray, true, true);
        Refresh(true);
        App56a.AudioManage?.PlayBGM(MusicEnum.kaic);
        ShineLoop();
    }

    /// <summary>Number of slots chosen now.</summary>
    public int ChosenCount => arrHasChoose.Count(c => c);

    /// <summary>Slot ticks and highlights; in the initial form the submit button at once, else with a small bounce.</summary>
    public void Refresh(bool isInit)
    {
        for (int i = 0; i < arrGame.Count; i++)
        {
            bool chosen = arrHasChoose[i];
            arrGame[i].Find("choose/btnGameType/Image")?.SetActive(chosen);
            var on = arrGame[i].Find("choose/onChoose");
            if (on == null) continue;
            if (!on.ActiveSelf && chosen && on.GetComponent<Image>() is { } glow)
            {
                glow.SetAlpha(0);
                glow.TweenFade(1f, 0.5f);
            }
            on.SetActive(chosen);
        }
        int n = ChosenCount;
        bool ok = n >= 1 && n <= needCount;
        if (isInit)
        {
            ShowSubmit(ok);
            return;
        }
        int gate = HoldAnimationGate();
        btnContent.TweenScale(1.1f, 0.1f).SetEase(Ease.Linear).OnKill(() => ReleaseAnimationGate(gate)).OnComplete(() =>
        {
            ReleaseAnimationGate(gate);
            ShowSubmit(ok);
            btnContent.TweenScale(1f, 0.1f).SetEase(Ease.OutBack);
        });
    }

    private void ShowSubmit(bool ok)
    {
        btnSunmit.SetActive(ok);
        btnSunmitGray.SetActive(!ok);
    }

    /// <summary>Slot toggles and the submit.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "btnGameType": Toggle(obj); break;
            case "btnSunmit":
                OnSunmit();
                CloseAni(() =>
                {
                    UIManager.Instance.OpenUI(EUITYPE.UIDiamond);
                    App56a.AudioManage?.PlayBGM(MusicEnum.bgmGame);
                });
                break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void Toggle(Node? button)
    {
        int i = button == null ? -1 : arrGame.FindIndex(slot => button.IsDescendantOf(slot));
        if (i < 0) { LogUnhandled("btnGameType"); return; }
        if (ChosenCount >= needCount && !arrHasChoose[i]) return;
        arrHasChoose[i] = !arrHasChoose[i];
        Refresh(false);
    }

    /// <summary>
    /// Records the choice: each chosen slot i gives game id i + 1 in slot order, then the games of smallest rank
    /// fill the list up to three.
    /// </summary>
    public void OnSunmit()
    {
        var ids = App56a.gameData.arrSelectSkinId;
        ids.Clear();
        for (int i = 0; i < arrHasChoose.Count; i++)
            if (arrHasChoose[i]) ids.Add(i + 1);
        foreach (var game in MyUIJson.config.SkinExchange.Values.OrderBy(g => g.priority))
        {
            if (ids.Count >= 3) break;
            if (!ids.Contains(game.id)) ids.Add(game.id);
        }
    }

    // A random slot shines after 1.5 to 2.5 s, again and again while the screen is up.
    private void ShineLoop()
    {
        var visible = arrGame.Where(s => s.ActiveSelf).ToList();
        if (visible.Count == 0) return;
        var slot = visible[GameRandom.Current.Next(visible.Count)];
        float wait = 1.5f + (float)GameRandom.Current.NextClosed();
        SetDelay(() =>
        {
            slot.Find("choose/liuguang2")?.GetComponent<AnimationPlayer>()?.Play(ShineClip);
            ShineLoop();
        }, wait);
    }
}
