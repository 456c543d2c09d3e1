using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Ui;

public sealed partial class UIEffect56u
{
    // Each tip label's kept timeline, by the tip's node.
    private readonly Dictionary<Node, TipFlight> tipFlights = new();

    private TipFlight TipFlightOf(Node tip)
    {
        if (!tipFlights.TryGetValue(tip, out var flight)) tipFlights[tip] = flight = new TipFlight(tip);
        return flight;
    }

    /// <summary>
    /// A tip's timeline: it grows in, waits to be read, floats up (fading when it must stay clear of the HUD) and
    /// switches off. Kept on its tip and replayed when the tip shows again with the same wait and the same fading
    /// (the same message, the same screen), so a tip shown again makes no tweens and no closures.
    /// </summary>
    private sealed class TipFlight
    {
        private readonly Node tip;
        private readonly Action hide;
        private Sequence? timeline;
        private Tweener<Vector3>? rise;
        private float hold;
        private bool fades;

        public TipFlight(Node tip)
        {
            this.tip = tip;
            hide = () => tip.SetActive(false);
        }

        /// <summary>Plays the timeline from the tip's scale and place as they are now.</summary>
        public void Play(AlphaGroup fade, float holdSeconds, float riseBy, bool fading)
        {
            var up = new Vector3(0, riseBy, 0);
            if (timeline is { IsActive: true } && hold == holdSeconds && fades == fading)
            {
                timeline.Replay();
                rise!.ChangeEndValue(up);
                return;
            }
            timeline?.Kill();
            var s = Tweens.Sequence();
            s.SetTarget(tip).SetAutoKill(false);
            s.Append(tip.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
            s.AppendInterval(holdSeconds);
            rise = tip.TweenLocalMove(up, 0.5f).SetRelative().SetEase(Ease.Linear);
            s.Append(rise);
            if (fading) s.Join(fade.TweenFade(0, 0.5f).SetEase(Ease.Linear));
            s.AppendCallback(hide);
            timeline = s;
            hold = holdSeconds;
            fades = fading;
        }
    }
}
