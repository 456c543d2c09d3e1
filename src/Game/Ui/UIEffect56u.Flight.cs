using System.Numerics;
using CanTumble.Core;
using CanTumble.Foundation;
using Engine.Render.Scene3D;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui;

public sealed partial class UIEffect56u
{
    /// <summary>
    /// One flight of reward icons into a counter: six icons scatter, fly one after the other into the counter,
    /// which counts up at each landing and bumps after the last, then goes back under its own screen. Its icon
    /// timelines and the bump are kept and replayed flight after flight, and what a flight needs waits in fields,
    /// so a flight after the first makes no tweens and no closures; each landing writes its count into the counter's
    /// own characters.
    /// </summary>
    private sealed class RewardFlight
    {
        /// <summary>How the counter counts up.</summary>
        public enum Counting { Coins, Diamonds }

        private readonly UIEffect56u owner;
        private readonly Node holder;
        private readonly int count;
        // The holder's own flight keeps its tweens; a second one at once lets them go when they end, as new ones would.
        private readonly bool keep;
        // Per icon, a fast and a slow timeline (their scatter lengths differ), with their two moves.
        private readonly Sequence?[,] timelines;
        private readonly Tweener<Vector3>?[,] scatters, flights;
        private readonly Action[] landings;
        private readonly Action lastKilled;
        private readonly CounterBump bump;

        // The flight under way.
        private Node target = null!;
        private Label? label;
        private Lift lift;
        private int gate;
        private bool isFast, ended, lastLanded;
        private Counting counting;
        private double fromDiamonds;
        private float fromCoins, add;
        private Action? cb;

        public RewardFlight(UIEffect56u owner, Node holder, int count, bool keep)
        {
            this.owner = owner;
            this.holder = holder;
            this.count = count;
            this.keep = keep;
            timelines = new Sequence?[count, 2];
            scatters = new Tweener<Vector3>?[count, 2];
            flights = new Tweener<Vector3>?[count, 2];
            landings = new Action[count];
            for (int i = 0; i < count; i++)
            {
                int index = i;
                landings[i] = () => Landed(index);
            }
            lastKilled = () => { if (!lastLanded) Cut(); };
            bump = new CounterBump(keep, Cut, BumpDone);
        }

        /// <summary>True from the start of a flight to its end (or its cut).</summary>
        public bool Busy { get; private set; }

        /// <summary>Flies the icons from <paramref name="from"/> into <paramref name="to"/>, counting up from the balance before the credit.</summary>
        public void Start(Node to, Vector3 from, bool fast, Counting kind, double fromCount, float addCount, Action? callback)
        {
            Busy = true;
            target = to;
            isFast = fast;
            counting = kind;
            fromDiamonds = fromCount;
            fromCoins = (float)fromCount;
            add = addCount;
            cb = callback;
            ended = lastLanded = false;
            bump.Running = false;
            if (!isFast) UiGameLink.PlayEffect("diamond_get");
            gate = owner.HoldAnimationGate();
            holder.SetActive(true);
            lift = Lift.Up(target, owner.tragetContent);
            var landing = target.ChildCount > 0 ? target.GetChild(0) : target;
            label = target.GetComponentInChildren<Label>();
            holder.Position = from;
            var goal = landing.Position;
            int speed = isFast ? 0 : 1;
            for (int i = 0; i < count; i++)
            {
                var icon = IconAt(holder, i);
                icon.SetActive(true);
                icon.LocalPosition = Vector3.Zero;
                var offset = new Vector3(GameRandom.Current.Next(-100, 100), GameRandom.Current.Next(-100, 100), 0);
                Timeline(i, speed, icon, offset, goal);
            }
        }

        // The icon's scatter, its wait for the icons before it, its flight and its landing, as one timeline.
        private void Timeline(int i, int speed, Node icon, Vector3 offset, Vector3 goal)
        {
            var kept = timelines[i, speed];
            if (kept is { IsActive: true } && ReferenceEquals(kept.Target, icon))
            {
                kept.Replay();
                scatters[i, speed]!.ChangeEndValue(offset);
                flights[i, speed]!.ChangeEndValue(goal);
                return;
            }
            var s = Tweens.Sequence();
            s.SetTarget(icon).SetAutoKill(!keep);
            if (i == count - 1) s.OnKill(lastKilled);
            var scatter = icon.TweenLocalMove(offset, isFast ? 0.2f : 1.0f).SetRelative();
            s.Append(scatter);
            if (i > 0) s.AppendInterval(0.05f * i);
            var flight = icon.TweenMove(goal, 0.5f).SetEase(Ease.OutQuart);
            s.Append(flight);
            s.AppendCallback(landings[i]);
            timelines[i, speed] = s;
            scatters[i, speed] = scatter;
            flights[i, speed] = flight;
        }

        private void Landed(int index)
        {
            if (index == count - 1) lastLanded = true;
            holder.GetChild(index).SetActive(false);
            if (label != null) ShowCount(label, index);
            if (!isFast) UiGameLink.PlayEffect("diamond_reach");
            var sparkle = target.GetComponentInChildren<ParticleEffect>();
            if (sparkle != null) { sparkle.Stop(true); sparkle.Play(); }
            target.GetComponentInChildren<UiLandingFlash>()?.Restart();
            if (index == count - 1) bump.Play(target);
        }

        private void ShowCount(Label label, int i)
        {
            if (counting == Counting.Diamonds) UiGameLink.ShowDiamonds(label, fromDiamonds + add * i / 5.0);
            else label.SetNumber((long)(fromCoins + add * i / 5f));
        }

        // Back home, the final count, holder off, the caller's callback, buttons free, then the counters refresh.
        private void BumpDone()
        {
            ended = true;
            lift.Down();
            if (counting == Counting.Coins && label != null) label.SetNumber((long)App56a.gameData.jinBi);
            holder.SetActive(false);
            // The caller's callback may start the next flight on this very object: this one's details are read first.
            var callback = cb;
            int held = gate;
            var kind = counting;
            Finish();
            callback?.Invoke();
            owner.ReleaseAnimationGate(held);
            if (kind == Counting.Diamonds) UiGameLink.RefreshAllDiamondStr();
        }

        // A flight cut short (its icons' or the counter's tweens killed) still puts the counter back and frees the buttons.
        private void Cut()
        {
            if (ended) return;
            ended = true;
            bump.Running = false;
            lift.Down();
            CounterBump.Reset(target);
            holder.SetActive(false);
            int held = gate;
            Finish();
            owner.ReleaseAnimationGate(held);
        }

        private void Finish()
        {
            cb = null;
            label = null;
            Busy = false;
        }
    }
}
