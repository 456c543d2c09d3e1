using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.Ui;

public sealed partial class UIEffect56u
{
    /// <summary>
    /// One flight of skin cards into the card counter: every card shrinks and flies to the counter at once, goes
    /// home switched off as it lands, and the counter bumps after the last. Each card's timeline and the bump are
    /// kept and replayed when the same cards fly again, so a flight after the first makes no tweens and no closures.
    /// </summary>
    private sealed class CardFlight
    {
        private readonly UIEffect56u owner;
        // The layer's own flight keeps its tweens; a second one at once lets them go when they end, as new ones would.
        private readonly bool keep;
        private readonly List<CardLeg> legs = new();
        private readonly CounterBump bump;

        // The flight under way.
        private Node target = null!;
        private Lift lift;
        private int gate, count;
        private bool ended;
        private Action? cb;

        public CardFlight(UIEffect56u owner, bool keep)
        {
            this.owner = owner;
            this.keep = keep;
            bump = new CounterBump(keep, Cut, Done);
        }

        /// <summary>True from the start of a flight to its end (or its cut).</summary>
        public bool Busy { get; private set; }

        /// <summary>Flies <paramref name="cards"/> into <paramref name="to"/>; <paramref name="callback"/> runs after the counter's bump.</summary>
        public void Start(Node to, List<Node> cards, Action? callback)
        {
            Busy = true;
            target = to;
            cb = callback;
            ended = false;
            bump.Running = false;
            gate = owner.HoldAnimationGate();
            lift = Lift.Up(target, owner.tragetContent);
            var goal = target.Position;
            count = cards.Count;
            for (int i = 0; i < count; i++)
            {
                var card = cards[i];
                var home = card.Parent;
                UiLayout.SetParentKeepWorld(card, owner.Node);
                // The same card at the same place replays its kept timeline; another card gets one of its own.
                if (i < legs.Count && legs[i].CanReplay(card)) legs[i].Replay(home, goal);
                else
                {
                    var leg = new CardLeg(this, i, card, home, goal, keep);
                    if (i < legs.Count) legs[i] = leg; else legs.Add(leg);
                }
            }
            // Nothing to fly: the counter still bumps so the caller's callback keeps its place in the flow.
            if (count == 0) bump.Play(target);
        }

        private bool IsCurrent(CardLeg leg) => Busy && leg.Index < count && ReferenceEquals(legs[leg.Index], leg);

        private void Landed(CardLeg leg)
        {
            if (!IsCurrent(leg)) return;
            UiLayout.SetParentKeepWorld(leg.Card, leg.Home);
            leg.Card.SetActive(false);
            if (leg.Index == count - 1) bump.Play(target);
        }

        // A card stopped mid-air goes back under its own screen, hidden as if it had landed.
        private void Stopped(CardLeg leg)
        {
            if (!IsCurrent(leg)) return;
            if (!leg.Card.IsDestroyed && leg.Home is { IsDestroyed: false }) { UiLayout.SetParentKeepWorld(leg.Card, leg.Home); leg.Card.SetActive(false); }
            if (leg.Index == count - 1) Cut();
        }

        private void Done()
        {
            ended = true;
            lift.Down();
            // The caller's callback may start the next flight on this very object: this one's details are read first.
            var callback = cb;
            int held = gate;
            Finish();
            callback?.Invoke();
            owner.ReleaseAnimationGate(held);
        }

        private void Cut()
        {
            if (ended) return;
            ended = true;
            bump.Running = false;
            lift.Down();
            CounterBump.Reset(target);
            int held = gate;
            Finish();
            owner.ReleaseAnimationGate(held);
        }

        private void Finish()
        {
            cb = null;
            Busy = false;
        }

        // One card's shrink and flight as one timeline, with its landing; kept for the card's next flight.
        private sealed class CardLeg
        {
            private readonly CardFlight flight;
            private readonly Sequence timeline;
            private readonly Tweener<Vector3> move;
            private bool landed;

            public readonly int Index;
            public readonly Node Card;
            public Node? Home;

            public CardLeg(CardFlight flight, int index, Node card, Node? home, Vector3 goal, bool keep)
            {
                this.flight = flight;
                Index = index;
                Card = card;
                Home = home;
                timeline = Tweens.Sequence();
                timeline.SetTarget(card).SetAutoKill(!keep).OnKill(() => { if (!landed) flight.Stopped(this); });
                timeline.Append(card.TweenScale(0.4f, 0.5f));
                move = card.TweenMove(goal, 0.5f);
                timeline.Join(move);
                timeline.AppendCallback(() => { landed = true; flight.Landed(this); });
            }

            public bool CanReplay(Node card) => timeline.IsActive && ReferenceEquals(card, Card);

            public void Replay(Node? home, Vector3 goal)
            {
                Home = home;
                landed = false;
                timeline.Replay();
                move.ChangeEndValue(goal);
            }
        }
    }
}
