using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Cost of one engine frame with a busy scene: 300 nodes (some with a behaviour that turns them) and 100 endless
/// tweens of every kind (moves, scales, rotations, punches, looping sequences with callbacks). Reports the bytes
/// allocated per frame in steady state (the goal is none) and the mean time of a frame.
/// </summary>
public sealed class EngineFrameBench : IBenchmark
{
    private const int NodeCount = 300;
    private const int TweenCount = 100;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 20000;
    private const float FrameTime = 1f / 60f;

    /// <inheritdoc/>
    public string Name => "engine_frame";

    /// <summary>A behaviour with a per-frame update, so the component loop is part of the figure.</summary>
    private sealed class Spinner : Component
    {
        protected override void Update()
        {
            var e = Node.LocalEulerAngles;
            e.Y += 1f;
            Node.LocalEulerAngles = e;
        }
    }

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        var world = new World();
        var nodes = BuildScene();
        int callbackHits = StartTweens(nodes);
        _ = callbackHits;

        for (int i = 0; i < WarmupFrames; i++) world.Step(FrameTime);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) world.Step(FrameTime);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        int running = TweenRunner.Of(world).ActiveCount;
        if (running != TweenCount) output.WriteLine($"warning: {running} tweens running instead of {TweenCount}");
        double perFrameBytes = (double)allocated / MeasuredFrames;
        double perFrameMs = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        output.WriteLine($"engine_frame_alloc_bytes: {perFrameBytes.ToString("0.##", CultureInfo.InvariantCulture)}");
        output.WriteLine($"engine_frame_ms: {perFrameMs.ToString("0.0000", CultureInfo.InvariantCulture)}");
    }

    // Thirty groups of ten: a parent with nine children, every third one turning on its own.
    private static List<Node> BuildScene()
    {
        var nodes = new List<Node>(NodeCount);
        for (int g = 0; g < NodeCount / 10; g++)
        {
            var parent = new Node($"group{g}") { LocalPosition = new Vector3(g, 0, 0) };
            nodes.Add(parent);
            for (int c = 0; c < 9; c++)
            {
                var child = new Node($"item{g}_{c}") { LocalPosition = new Vector3(0, c, 0) };
                child.SetParent(parent);
                if (c % 3 == 0) child.AddComponent<Spinner>();
                nodes.Add(child);
            }
        }
        return nodes;
    }

    private static int StartTweens(List<Node> nodes)
    {
        int hits = 0;
        float value = 0f;
        for (int i = 0; i < TweenCount; i++)
        {
            var n = nodes[(i * 7) % nodes.Count];
            float d = 0.4f + (i % 5) * 0.15f;
            switch (i % 6)
            {
                case 0: n.TweenLocalMove(n.LocalPosition + new Vector3(0, 2, 0), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: n.TweenScale(1.2f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 2: n.TweenLocalRotate(new Vector3(0, 0, 90), d, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear); break;
                case 3: n.TweenRotate(new Vector3(30, 200, 0), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); break;
                case 4:
                    Tweens.Sequence()
                        .Append(n.TweenLocalMoveY(1f, d * 0.5f).SetEase(Ease.OutSine))
                        .Join(n.TweenScale(0.9f, d * 0.5f))
                        .AppendCallback(() => hits++)
                        .Append(n.TweenLocalMoveY(0f, d * 0.5f).SetEase(Ease.OutBounce))
                        .Append(n.TweenScale(1f, d * 0.5f).SetEase(Ease.OutBack))
                        .SetLoops(-1);
                    break;
                default:
                    Tweens.To(() => value, x => value = x, 100f, d).SetLoops(-1, LoopType.Restart).OnUpdate(() => hits++);
                    break;
            }
        }
        return hits;
    }
}
