using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui.Screens;

/// <summary>
/// The flying gift: a bird with a parcel crosses the screen during play, zig-zagging sideways three times while it
/// moves up; tapping it opens the gift claim. Untapped, it leaves after 11 seconds.
/// </summary>
public sealed class UIGift56u : UIBase
{
    /// <summary>Start point of the flight.</summary>
    public Node startP = null!;
    /// <summary>End point of the flight.</summary>
    public Node endP = null!;
    /// <summary>The carrier; tapping it is the button "niao".</summary>
    public Node niaoNode = null!;
    /// <summary>The carrier's picture, turned to face the way it flies.</summary>
    public Node niaoNodeChild = null!;
    /// <summary>The sideways zig-zag.</summary>
    public Sequence? mySequence;

    private Tween? rise;
    private bool closed;

    /// <summary>The base entry; the carrier sets off a moment later.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        niaoNode.SetActive(false);
        SetDelay(DoMoveAnction, 0.1f);
    }

    /// <summary>Starts the 11-second rise and the three sideways legs.</summary>
    public void DoMoveAnction()
    {
        niaoNode.SetActive(true);
        niaoNode.Position = startP.Position;
        rise = niaoNode.TweenMoveY(endP.Position.Y, 11f).SetEase(Ease.Linear).OnComplete(CloseGift);
        mySequence = Tweens.Sequence();
        mySequence.SetTarget(this);
        var left = new Vector3(0, -66, 20);
        var right = new Vector3(0, 114, -20);
        niaoNodeChild.LocalEulerAngles = left;
        mySequence.Append(niaoNode.TweenMoveX(endP.Position.X, 3f).SetEase(Ease.Linear));
        mySequence.Append(niaoNodeChild.TweenLocalRotate(right, 0.5f));
        mySequence.Append(niaoNode.TweenMoveX(startP.Position.X, 3f).SetEase(Ease.Linear));
        mySequence.Append(niaoNodeChild.TweenLocalRotate(left, 0.5f));
        mySequence.Append(niaoNode.TweenMoveX(endP.Position.X, 3f).SetEase(Ease.Linear));
        mySequence.Append(niaoNodeChild.TweenLocalRotate(right, 0.5f));
    }

    /// <summary>Holds the carrier where it is (the lottery is in front).</summary>
    public void PauseMove()
    {
        rise?.Pause();
        mySequence?.Pause();
    }

    /// <summary>Lets the carrier fly on from where it stopped.</summary>
    public void RestoreMove()
    {
        rise?.Play();
        mySequence?.Play();
    }

    /// <summary>Stops the zig-zag without finishing it and closes the screen.</summary>
    public void CloseGift()
    {
        if (closed) return;
        closed = true;
        mySequence?.Kill();
        rise?.Kill();
        UIManager.Instance.CloseUI(this);
    }

    /// <summary>The carrier was tapped: the claim screen opens and the carrier goes.</summary>
    public void OnPointerEnterGift()
    {
        UIManager.Instance.OpenUI(EUITYPE.UIGift2);
        CloseGift();
    }

    /// <summary>The carrier is the only button.</summary>
    public override void MyClick(string btnTag, Node? obj)
    {
        if (btnTag == "niao") OnPointerEnterGift();
        else LogUnhandled(btnTag);
    }
}
