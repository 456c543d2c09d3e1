using CanTumble.Core;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Logging;
using System.Numerics;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// Reward flights into the HUD (coins, then diamonds, six icons each, with their sounds), headless and, with a
/// display, in the window: after a warm-up flight of each kind, each flight is measured apart: the claim (the
/// frame the reward is credited and the flight starts: the balance, its analytics line, the icons' tweens) and
/// the frames of the flight itself, to the counter's bump and the caller's callback. Reports bytes per frame
/// (min / median / max over the flights), the largest single frame of the flights, and the claim's bytes.
/// </summary>
public sealed class RewardFlightBench : IBenchmark
{
    private const int Flights = 5;
    private const double SecondsLimit = 5; // of game time: the window runs its frames uncapped

    /// <inheritdoc/>
    public string Name => "reward_flight";

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        bool quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using (var player = new ReturningPlayer(301))
            {
                using var host = new HeadlessHost(player.Options(headless: true));
                Measure(output, "headless", host.World, host.Boot, () => { host.Step(); return true; });
                host.Quit();
            }
            if (!DesktopHost.HasDisplay) { output.WriteLine("reward_flight_window: skipped (no display; run under xvfb-run)"); return; }
            using (var player = new ReturningPlayer(301))
            {
                using var host = new DesktopHost(player.Options()) { TargetFps = 0 };
                Measure(output, "window", host.World, host.Boot, host.RunFrame);
                host.Finish();
            }
        }
        finally { Log.ToConsole = quiet; }
    }

    private static void Measure(TextWriter output, string where, Engine.Scene.World world, Action<IGame> boot, Func<bool> runFrame)
    {
        var trace = world.Allocations;
        if (trace != null) trace.Muted = true;
        boot(new CanTumbleGame());
        if (where == "window") Raylib_cs.Raylib.SetTargetFPS(0);
        ReturningPlayer.Enter(runFrame);
        var effect = UIManager.Instance.GetCom<UIEffect56u>(EUITYPE.UIEffect) ?? throw new InvalidOperationException("no reward flight layer");
        bool landed = false;
        Action done = () => landed = true;
        foreach (bool coins in new[] { true, false })
        {
            string kind = coins ? "coins" : "diamonds";
            var perFrame = new List<double>();
            var claims = new List<double>();
            long largest = 0;
            var frames = new FrameAllocations();
            for (int flight = 0; flight <= Flights; flight++)
            {
                if (trace != null) { trace.Muted = flight == 0; Console.Error.WriteLine($"alloc trace: reward_flight {where} {kind} flight {flight}{(flight == 0 ? " (warm-up, not reported)" : "")}"); }
                landed = false;
                long claim0 = GC.GetAllocatedBytesForCurrentThread();
                var from = new Vector3(0, -200, 0);
                if (coins) effect.AddJinBiEffect(from, 20, done, false);
                else effect.AddZuanShiEffect(from, 0.5f, done, false);
                runFrame();
                long claim = GC.GetAllocatedBytesForCurrentThread() - claim0;
                frames.Clear();
                double started = world.Clock.Time;
                while (!landed && world.Clock.Time - started < SecondsLimit)
                {
                    frames.BeginFrame();
                    runFrame();
                    frames.EndFrame();
                }
                if (!landed) throw new InvalidOperationException($"reward_flight: the {kind} flight did not end within {SecondsLimit} s");
                // The counter settles and the icons' holder switches off in the frames after the callback.
                for (int i = 0; i < 5; i++) { frames.BeginFrame(); runFrame(); frames.EndFrame(); }
                if (trace != null) { trace.Flush(); trace.Muted = true; }
                if (flight == 0) continue;
                perFrame.Add(frames.PerFrame);
                claims.Add(claim);
                largest = Math.Max(largest, frames.Largest);
            }
            string note = trace != null ? " (with the trace's own writing)" : "";
            output.WriteLine($"reward_flight_{where}_{kind}: {BenchStats.Spread(perFrame, "0.0")} bytes/frame over {frames.Frames} frames, largest frame {largest} bytes{note}");
            output.WriteLine($"reward_flight_{where}_{kind}_claim: {BenchStats.Spread(claims, "0")} bytes");
        }
    }
}
