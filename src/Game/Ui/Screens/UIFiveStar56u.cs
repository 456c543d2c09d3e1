using System.Numerics;
using CanTumble.Core;
using CanTumble.Services;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The rating prompt: the player picks one to five stars (the first pick of an opening counts); five stars lead
/// to the store, fewer to the feedback mail. Rating or writing feedback means the prompt never comes again.
/// </summary>
public sealed class UIFiveStar56u : UIBaseAni56u
{
    /// <summary>The five stars in order; child 0 of each is its lit picture.</summary>
    public List<Node> arrStar = new();
    /// <summary>The first question.</summary>
    public Node whatDoYou = null!;
    /// <summary>The question after five stars.</summary>
    public Node wouldYouLick = null!;
    /// <summary>The text above the feedback button.</summary>
    public Node btnFeedbackText = null!;
    /// <summary>The feedback button ("btnfeedback").</summary>
    public Node btnFeedback = null!;
    /// <summary>The store button.</summary>
    public Node btnEvaluateUs = null!;
    /// <summary>The close button.</summary>
    public Node btnClose = null!;
    /// <summary>A star has been chosen on this opening.</summary>
    public bool hasUse;

    /// <summary>The pop-in; every star unlit, only the first question shown.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        ShowStars(-1);
        whatDoYou.SetActive(true);
        wouldYouLick.SetActive(false);
        btnFeedbackText.SetActive(false);
        btnEvaluateUs.SetActive(false);
        btnFeedback.SetActive(false);
        hasUse = false;
    }

    /// <summary>The number of stars lit (0 before the first pick).</summary>
    public int LitCount => arrStar.Count(s => s.ChildCount > 0 && s.GetChild(0).ActiveSelf);

    /// <summary>Stars, the two answers and closing.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        switch (btnTag)
        {
            case "starGray": OnStar(obj); break;
            case "btnEvaluateUs":
                App56a.gameData.hasFiveStar = true;
                SDKManager.Jump2GpMark();
                CloseAni(null);
                break;
            case "btnfeedback":
                App56a.gameData.hasFiveStar = true;
                SDKManager.Jump2Email();
                CloseAni(null);
                break;
            case "btnClose": CloseAni(null); break;
            default: LogUnhandled(btnTag); break;
        }
    }

    private void OnStar(Node? star)
    {
        if (hasUse) return;
        int k = star == null ? -1 : arrStar.IndexOf(star);
        if (k < 0) { LogUnhandled("starGray"); return; }
        hasUse = true;
        ShowStars(k);
        whatDoYou.SetActive(false);
        bool five = k == arrStar.Count - 1;
        wouldYouLick.SetActive(five);
        btnEvaluateUs.SetActive(five);
        btnFeedbackText.SetActive(!five);
        btnFeedback.SetActive(!five);
    }

    // Lights stars 0..k, each popping up a little after the one before it.
    private void ShowStars(int k)
    {
        for (int i = 0; i < arrStar.Count; i++)
        {
            if (arrStar[i].ChildCount == 0) continue;
            var lit = arrStar[i].GetChild(0);
            Tweens.Kill(lit);
            lit.SetActive(i <= k);
            if (i > k) continue;
            lit.LocalScale = Vector3.Zero;
            lit.TweenScale(1f, 0.5f).SetDelay(i * 0.05f).SetEase(Ease.OutBack);
        }
    }
}
