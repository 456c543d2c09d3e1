using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui;

public sealed partial class UIEffect56u
{
    /// <summary>
    /// A counter's bump after a flight's last landing (up to 1.1 in 0.2 s, back in 0.1 s), kept and replayed flight
    /// after flight on the same counter. A bump killed before its end (its counter gone) runs the flight's cut.
    /// </summary>
    private sealed class CounterBump
    {
        // A kept flight's bump stays for the next flight; a second flight's ends with it, as a new one would.
        private readonly bool keep;
        private readonly Action killed, finished, done;
        private Sequence? bump;
        private Node? counter;

        public CounterBump(bool keep, Action cut, Action done)
        {
            this.keep = keep;
            this.done = done;
            killed = () => { if (Running) cut(); };
            finished = () => { Running = false; this.done(); };
        }

        /// <summary>True from the bump's start to its end; a flight cut short stops it.</summary>
        public bool Running { get; set; }

        /// <summary>Bumps <paramref name="target"/>, replaying the kept bump when it was made for that counter.</summary>
        public void Play(Node target)
        {
            Running = true;
            if (bump is { IsActive: true } && ReferenceEquals(counter, target)) { bump.Replay(); return; }
            var s = Tweens.Sequence();
            s.SetTarget(target).SetAutoKill(!keep).OnKill(killed);
            s.Append(target.TweenScale(1.1f, 0.2f));
            s.Append(target.TweenScale(1f, 0.1f));
            s.AppendCallback(finished);
            bump = s;
            counter = target;
        }

        /// <summary>Puts a counter whose flight was cut back to its own size.</summary>
        public static void Reset(Node target)
        {
            if (!target.IsDestroyed) target.LocalScale = Vector3.One;
        }
    }
}
