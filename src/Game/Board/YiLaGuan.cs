using System.Numerics;
using Engine.Tweening;
using CanTumble.Board.Rules;
using CanTumble.Core;
using CanTumble.Core.Sound;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The can: a block two cells long that the player tips over, stands up and rolls. Where it goes comes from
/// <see cref="CanRules"/>; this behaviour animates it, paints the tiles it lands on, and plays its sounds.
/// The model's origin is the centre of end A's cell cube, so it rests at height 0, or 1 with end A on top.
/// </summary>
public sealed class YiLaGuan : Component
{
    /// <summary>End A (the model's origin).</summary>
    public V3Int downP = new(0, 0, 0);
    /// <summary>End B.</summary>
    public V3Int topP = new(0, 0, 1);
    /// <summary>Seconds of a tip (falling over or standing up).</summary>
    public float moveTime = 0.2f;
    /// <summary>Seconds of one roll step.</summary>
    public float moveGunTime = 0.06f;
    /// <summary>A move is under way; swipes are ignored.</summary>
    public bool isMove;
    /// <summary>The board's tiles, shared with the board builder.</summary>
    public Dictionary<int, Dictionary<int, PlanDi>> dicDicPlanDi = new();
    /// <summary>Swipes in a row that painted no new tile.</summary>
    public int noPaint;

    // Every Init starts a new generation; delayed steps of an older one (a level rebuilt mid-move) do nothing.
    private int generation;
    private bool dropping;

    private static GameManager56a Gm => App56a.GameManager;

    /// <summary>True from <see cref="Init"/> until the drop-in has landed.</summary>
    public bool IsDropping => dropping;

    /// <summary>The can's placement as the move rules see it.</summary>
    public CanState State => new(new CanEnd(downP.x, downP.y, downP.z), new CanEnd(topP.x, topP.y, topP.z));

    /// <summary>Places the can standing on (<paramref name="x"/>, <paramref name="y"/>) and drops it in.</summary>
    public void Init(int x, int y)
    {
        Gm.YiLaGuan = this;
        downP.Set(x, y, 0);
        topP.Set(x, y, 1);
        ParkKeptTweens();
        Tweens.Kill(Node);
        generation++;
        // A level rebuilt while a tip or roll was under way must still take swipes, and a drop-in cut short must
        // give back the button block it raised.
        isMove = false;
        EndDrop();
        Node.LocalRotation = Quaternion.Identity;
        dicDicPlanDi = Gm.MapMange.dicDicPlanDi;
        startCell = (x, y);
        StartAnimation(paintStart ??= PaintStart);
    }

    // The tile the can drops onto, painted as it lands.
    private (int X, int Y) startCell;
    private Action? paintStart;
    private void PaintStart() => TileAt(startCell.X, startCell.Y)?.OnPaint();

    /// <summary>The drop-in from high above; <paramref name="cb"/> runs when the can has landed.</summary>
    public void StartAnimation(Action cb)
    {
        Gm.isPlayAnction = true;
        dropping = true;
        Node.LocalScale = new Vector3(0.9f, 1.2f, 0.9f);
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X, 30, p.Z);
        dropGeneration = generation;
        dropLanded = cb;
        // Kept like the move's tweens, so a level start allocates nothing.
        var drop = dropTween is { IsActive: true } ? dropTween.SetTarget(Node).Replay(0f, 0.5f) : dropTween = Node.TweenLocalMoveY(0, 0.5f).SetAutoKill(false);
        drop.SetEase(Ease.InSine).OnKill(dropKilled ??= DropKilled).OnComplete(dropDone ??= DropDone);
    }

    private Tweener<float>? dropTween;
    private Action? dropKilled, dropDone, dropLanded;
    private int dropGeneration;

    private void DropKilled()
    {
        if (dropGeneration == generation) EndDrop();
    }

    private void DropDone()
    {
        if (dropGeneration != generation) return;
        App56a.AudioManage.PlayEffect(MusicEnum.luodi);
        if (Gm.gameData.level != 0) App56a.AudioManage.TapMIDIUM(25);
        else Log.Warning("第一关不开场震动");
        Squash(new Vector3(1.058f, 0.8f, 1.05f), 0.15f, 0.2f);
        EndDrop();
        dropLanded?.Invoke();
    }

    // The drop-in blocks the buttons; whichever way it ends (landed, killed, the can recycled) lowers that once.
    private void EndDrop()
    {
        if (!dropping) return;
        dropping = false;
        Gm.isPlayAnction = false;
    }

    // Recycled into the pool (the board torn down for the next level): whatever was under way is over, and a
    // drop-in cut short must not keep the buttons blocked or land on a board that is gone.
    protected override void OnDisable()
    {
        generation++;
        ParkKeptTweens();
        // The can's own world: this also runs while the game shuts down.
        Node.World.GetService<TweenRunner>()?.Kill(Node);
        isMove = false;
        EndDrop();
    }

    /// <summary>One move in <paramref name="statu"/>; a swipe asks with <paramref name="isStart"/> true, a roll continues with false.</summary>
    public void YiLaGuanMove(YLGMoveStatu statu, bool isStart)
    {
        if (isMove && isStart) return;
        if (isStart)
        {
            noPaint++;
            if (!Gm.isWin) CompleteAll();
        }
        Gm.HidGuide();
        isMove = true;
        var doR = CanRules.DoR(statu);
        var step = CanRules.Step(State, statu, hasTile ??= HasTile);
        if (step.Allowed) MakeMove(statu, isStart, step, doR);
        else if (step.Before.Shape == CanShape.Standing) Wobble(statu, isStart, step, doR);
        else RefuseLying(isStart);
    }

    private void MakeMove(YLGMoveStatu statu, bool isStart, CanStep step, Vector3 doR)
    {
        bool isGun = step.Kind == CanMoveKind.Roll;
        Set(downP, step.Pending.A);
        Set(topP, step.Pending.B);
        downP.Change();
        topP.Change();
        bool isSu = downP.z != topP.z;
        var tile = TileAt(downP.x, downP.y)!;
        var tp = tile.Node.LocalPosition;
        var target = new Vector3(tp.X, downP.z > topP.z ? 1 : 0, tp.Z);
        float duration = isGun ? moveGunTime : moveTime;
        // One move lands at a time: its details wait in fields for a landing call made once, so a move makes no
        // closures.
        pending = new PendingLanding(generation, statu, isStart, isGun, isSu);
        if (isSu)
        {
            landDelay = App56a.BaseScene.World.Delays.Reschedule(landDelay, landAfterDelay ??= LandAfterDelay, duration - 0.09f);
            Move(target, duration + 0.1f).SetEase(Ease.OutBack, 1.9f).OnComplete(null);
            Turn(doR, duration + 0.1f).SetEase(Ease.OutBack, 1.9f);
        }
        else
        {
            Move(target, duration).SetEase(Ease.Linear).OnComplete(landAfterTween ??= LandAfterTween);
            Turn(doR, duration).SetEase(Ease.Linear);
        }
    }

    // The tip's or roll's move, turn and squash are kept tweens replayed move after move, so playing allocates
    // nothing; one is made anew only when something outside killed it.
    private Tweener<Vector3>? moveTween, squashTween, squashBackTween;
    private RotateTween? turnTween;

    private Tweener<Vector3> Move(Vector3 target, float duration)
    {
        // A roll step starts from the last one's completion, before the last turn had its final frame: both end
        // where they were heading first, as the finished tweens of a move always did.
        FinishKept(moveTween);
        FinishKept(turnTween);
        if (moveTween is { IsActive: true }) return moveTween.SetTarget(Node).Replay(target, duration);
        return moveTween = Node.TweenLocalMove(target, duration).SetAutoKill(false);
    }

    private RotateTween Turn(Vector3 doR, float duration)
    {
        if (turnTween is { IsActive: true }) return turnTween.SetTarget(Node).Replay(doR, duration);
        return turnTween = Node.TweenLocalRotate(doR, duration, RotateMode.WorldAxisAdd).SetAutoKill(false);
    }

    private static void FinishKept(Tween? t)
    {
        if (t is { IsActive: true, IsComplete: false, IsPlaying: true }) t.Complete(withCallbacks: false);
    }

    // A new level or the pool stops whatever the can was doing: the kept tweens stop where they are (as a kill
    // would stop them) and wait, aimed at this behaviour instead of the node so the kill by node passes them by.
    private void ParkKeptTweens()
    {
        Park(moveTween);
        Park(turnTween);
        Park(squashTween);
        Park(squashBackTween);
        Park(dropTween);
        Park(wobbleOut);
        Park(wobbleIn);
        Park(tiltOut);
        Park(tiltIn);
    }

    private void Park(Tween? t)
    {
        if (t is not { IsActive: true }) return;
        t.Pause();
        t.SetTarget(this);
    }

    private readonly record struct PendingLanding(int Generation, YLGMoveStatu Statu, bool IsStart, bool IsGun, bool IsSu);
    private PendingLanding pending;
    private Action? landAfterDelay, landAfterTween, scaleBack;
    private Engine.Timing.DelayHandle? landDelay;

    // A landing reads its move first: landing may start the next roll step, which replaces the pending move.
    private void LandAfterDelay()
    {
        var p = pending;
        if (p.Generation == generation) Landing(p.Statu, p.IsStart, p.IsGun, p.IsSu);
    }

    private void LandAfterTween()
    {
        var p = pending;
        if (p.Generation != generation) return;
        Landing(p.Statu, p.IsStart, p.IsGun, p.IsSu);
        if (!p.IsGun) ChangeScale();
    }

    private void Landing(YLGMoveStatu statu, bool isStart, bool isGun, bool isSu)
    {
        bool a = TileAt(downP.x, downP.y)?.OnPaint() ?? false;
        bool b = TileAt(topP.x, topP.y)?.OnPaint() ?? false;
        if (a || b) noPaint = 0;
        CheckAndShowTip();
        isMove = false;
        if (!isGun)
        {
            App56a.AudioManage.PlayEffect(isSu ? MusicEnum.can_stand : MusicEnum.can_dao);
            return;
        }
        if (isStart) App56a.AudioManage.PlayEffect(MusicEnum.can_slide);
        YiLaGuanMove(statu, false);
    }

    private void RefuseLying(bool isStart)
    {
        // The usual case, no refusal still waiting, reuses one delayed call; two at once each keep their own.
        if (refuseDelay is { IsPending: true }) RefuseAgain(generation);
        else
        {
            refuseGeneration = generation;
            refuseDelay = App56a.BaseScene.World.Delays.Reschedule(refuseDelay, refuseDone ??= RefuseDone, 0.05f);
        }
        ChangeScale();
        if (!isStart)
        {
            App56a.AudioManage.PlayEffect(MusicEnum.can_hit);
            App56a.AudioManage.TapMIDIUM(20);
        }
    }

    // A method of its own: a closure's captures are made on entry to the method declaring them, so in the
    // refusal itself they would cost every refusal, not only this rare one.
    private void RefuseAgain(int gen) =>
        App56a.BaseScene.SetDelay(() =>
        {
            if (gen != generation) return;
            CheckAndShowTip();
            isMove = false;
        }, 0.05f);

    private Engine.Timing.DelayHandle? refuseDelay;
    private Action? refuseDone;
    private int refuseGeneration;

    private void RefuseDone()
    {
        if (refuseGeneration != generation) return;
        CheckAndShowTip();
        isMove = false;
    }

    private void Wobble(YLGMoveStatu statu, bool isStart, CanStep step, Vector3 doR)
    {
        float time, rate, baseShift;
        if (step.NearCellHasTile) { time = 0.1f; rate = 0.6f; baseShift = 0.5f; }
        else { time = 0.05f; rate = 0.1f; baseShift = 0f; }
        float k = downP.z < topP.z ? 0.5f : 1.5f;
        float shift = baseShift + k * MathF.Sin(rate * MathF.PI / 2f);
        var (dx, dy) = CanRules.Direct(statu);
        var offset = new Vector3(dx, 0, dy) * shift;
        // One wobble at a time (the can takes no swipe until it ends): its details wait in fields.
        wobbleHome = Node.LocalPosition;
        wobbleTilt = doR * rate;
        wobbleTime = time;
        wobbleGeneration = generation;
        Kept(ref wobbleOut, wobbleHome + offset, time).OnComplete(wobbleBack ??= WobbleBack);
        KeptTurn(ref tiltOut, wobbleTilt, time).OnComplete(tiltBack ??= TiltBack);
    }

    // The wobble's lean out and back are kept tweens too, at the engine's default ease as new ones would be.
    private Tweener<Vector3>? wobbleOut, wobbleIn;
    private RotateTween? tiltOut, tiltIn;
    private Action? wobbleBack, tiltBack, tiltDone;
    private Vector3 wobbleHome, wobbleTilt;
    private float wobbleTime;
    private int wobbleGeneration;

    private Tweener<Vector3> Kept(ref Tweener<Vector3>? kept, Vector3 target, float duration)
    {
        if (kept is { IsActive: true }) return kept.SetTarget(Node).Replay(target, duration);
        return kept = Node.TweenLocalMove(target, duration).SetAutoKill(false);
    }

    private RotateTween KeptTurn(ref RotateTween? kept, Vector3 by, float duration)
    {
        if (kept is { IsActive: true }) return kept.SetTarget(Node).Replay(by, duration);
        return kept = Node.TweenLocalRotate(by, duration, RotateMode.WorldAxisAdd).SetAutoKill(false);
    }

    private void WobbleBack()
    {
        if (wobbleGeneration != generation) return;
        Kept(ref wobbleIn, wobbleHome, wobbleTime);
        App56a.AudioManage.PlayEffect(MusicEnum.can_hit);
        ChangeScale();
    }

    private void TiltBack()
    {
        if (wobbleGeneration != generation) return;
        KeptTurn(ref tiltIn, -wobbleTilt, wobbleTime).OnComplete(tiltDone ??= TiltDone);
    }

    private void TiltDone()
    {
        if (wobbleGeneration != generation) return;
        CheckAndShowTip();
        isMove = false;
    }

    // Finishing a tween may start the next of its chain (squash, then back); those are finished too.
    private void CompleteAll()
    {
        for (int guard = 0; guard < 64 && Tweens.Complete(Node) > 0; guard++) { }
    }

    /// <summary>A short squash: narrower, then back with a little overshoot.</summary>
    public void ChangeScale() => Squash(new Vector3(0.9f, 1f, 0.9f), 0.08f, 0.1f);

    // Squashes to `squash` over `time` seconds, then springs back to full size over `backTime`.
    private void Squash(Vector3 squash, float time, float backTime)
    {
        // A squash starting again takes over from the spring back still under way.
        squashBackTween?.Pause();
        squashBackTime = backTime;
        var t = squashTween is { IsActive: true } ? squashTween.SetTarget(Node).Replay(squash, time) : squashTween = Node.TweenScale(squash, time).SetAutoKill(false);
        t.SetEase(Ease.OutSine).OnComplete(scaleBack ??= ScaleBack);
    }

    private float squashBackTime;

    private void ScaleBack()
    {
        var t = squashBackTween is { IsActive: true } ? squashBackTween.SetTarget(Node).Replay(Vector3.One, squashBackTime) : squashBackTween = Node.TweenScale(Vector3.One, squashBackTime).SetAutoKill(false);
        t.SetEase(Ease.OutBack);
    }

    /// <summary>Offers the skip button once five swipes in a row have painted nothing.</summary>
    public void CheckAndShowTip()
    {
        if (noPaint > 4) Gm.ShowSkip();
    }

    /// <summary>The can's jump in the victory wave, <paramref name="delayTime"/> seconds in.</summary>
    public void OnVictory(float doTime, float delayTime)
    {
        // The height the can rests at: a stand-up may still be rocking into place when the last tile is painted.
        float y = downP.z > topP.z ? 1 : 0;
        int gen = generation;
        App56a.BaseScene.SetDelay(() => { if (gen == generation) App56a.AudioManage.PlayEffect(MusicEnum.ylgFly); }, delayTime);
        Node.TweenLocalMoveY(y + 2.5f, doTime).SetEase(Ease.OutSine).SetDelay(delayTime)
            .OnComplete(() => Node.TweenLocalMoveY(y, 1.5f * doTime).SetEase(Ease.OutBounce));
    }

    // Made once: a method group handed on is a new delegate every move.
    private Func<int, int, bool>? hasTile;

    private bool HasTile(int x, int y) => TileAt(x, y) != null;

    private PlanDi? TileAt(int x, int y) =>
        dicDicPlanDi.TryGetValue(x, out var col) && col.TryGetValue(y, out var t) ? t : null;

    private static void Set(V3Int v, CanEnd e) { v._x = e.X; v._y = e.Y; v._z = e.Z; }
}
