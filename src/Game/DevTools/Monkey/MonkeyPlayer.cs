using System.Numerics;
using CanTumble.DevTools.Previews;
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.DevTools.Monkey;

/// <summary>
/// "--monkey SEED": random swipes, taps at random canvas points and random key presses from a seeded random source,
/// a random screen opened at the start and now and then, and a rest every half minute after which nothing may still
/// block the buttons. <see cref="MonkeyChecks"/> holds the game to its rules after every frame.
/// </summary>
public sealed class MonkeyPlayer : Component
{
    /// <summary>Seconds of play between two rests.</summary>
    public const float RestEvery = 30f;
    /// <summary>Shortest rest before the idle check, in seconds.</summary>
    public const float RestAtLeast = 2f;
    /// <summary>Longest a rest waits for the game to come to rest before it checks anyway, in seconds.</summary>
    public const float RestAtMost = 20f;

    /// <summary>Screens a run may start on (the ones the screen preview opens), or none.</summary>
    public static readonly string[] StartScreens =
    {
        "UIWithdraw", "UIChooseGame", "UIEnterID", "UIOrderTip", "UIDiamondMore", "UIBonus", "UICongrats", "UIDiamond",
        "UIGift", "UIGift2", "UISkinExchange", "UIMorePieces", "UISkinRules", "UIGuide",
    };

    private static readonly Key[] Keys =
    {
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.Escape, Key.Enter, Key.Space, Key.H, Key.Backspace, Key.F11,
    };

    private Random rng = null!;
    private MonkeyChecks checks = null!;
    private readonly Queue<(bool Down, Vector2 At)> pointerSteps = new();
    private Key heldKey;
    private int waitFrames;
    private double nextRest = RestEvery;
    private double restStarted = -1;

    /// <summary>The run's figures and faults.</summary>
    public MonkeyReport Report { get; } = new();

    /// <summary>Adds the monkey to the world when the command line asks for it; call before the screen preview is attached.</summary>
    public static void Attach(World world)
    {
        var options = GameOptions.Of(world);
        if (options.Monkey is not int seed) return;
        var monkey = new MonkeyPlayer();
        monkey.Report.Seed = seed;
        monkey.rng = new Random(seed);
        // A run starts on a random screen (or on none) unless the command line chose one.
        if (options.OpenScreen == null && monkey.rng.Next(3) > 0)
            options.OpenScreen = StartScreens[monkey.rng.Next(StartScreens.Length)];
        monkey.Report.StartScreen = options.OpenScreen;
        // Refusing the privacy terms ends the game by design; most runs have them accepted so they go on playing.
        if (monkey.rng.Next(4) > 0) Core.App56a.gameData.hasAgree = true;
        monkey.checks = new MonkeyChecks(monkey.Report);
        world.AddService(monkey.Report);
        // The solver's finger is not ours: the real mouse over a window would cancel the random swipes.
        if (world.GetService<GameHost>() is DesktopHost desktop) desktop.FeedsPointer = false;
        new Node("Monkey", world).AddComponent(monkey);
        world.AddLateHook(monkey.checks.AfterFrame);
        Log.Info($"monkey seed {seed} starts" + (options.OpenScreen == null ? "" : " on " + options.OpenScreen));
    }

    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        if (heldKey != Key.None) { input.FeedKeyRelease(heldKey); heldKey = Key.None; }
        if (pointerSteps.Count > 0)
        {
            var (down, at) = pointerSteps.Dequeue();
            input.FeedPointer(down, at);
            return;
        }
        double now = World.Clock.Time;
        if (restStarted >= 0) { Rest(now); return; }
        if (now >= nextRest) { restStarted = now; return; }
        if (waitFrames-- > 0) return;
        Act(input);
        waitFrames = rng.Next(0, 20);
    }

    // One random action: a swipe, a tap, a key press or a pause.
    private void Act(InputState input)
    {
        int pick = rng.Next(100);
        if (pick < 40)
        {
            // Half the swipes are a finger's flick over the board along one axis, so the can really moves.
            bool onBoard = rng.Next(2) == 0;
            var from = onBoard ? BoardPoint + new Vector2(rng.Next(-60, 61), rng.Next(-60, 61)) : RandomPoint();
            float angle = onBoard ? rng.Next(4) * MathF.PI / 2 : (float)(rng.NextDouble() * Math.PI * 2);
            var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rng.Next(20, 300);
            int frames = rng.Next(2, 9);
            pointerSteps.Enqueue((true, from));
            for (int i = 1; i <= frames; i++) pointerSteps.Enqueue((true, Vector2.Lerp(from, to, i / (float)frames)));
            pointerSteps.Enqueue((false, to));
        }
        else if (pick < 75)
        {
            // Most taps land on some button that takes presses (whatever is on top of it gets the tap).
            var at = rng.Next(3) > 0 && RandomButton() is { } b ? CentreOf(b) : RandomPoint();
            pointerSteps.Enqueue((true, at));
            pointerSteps.Enqueue((false, at));
        }
        else if (pick < 90)
        {
            heldKey = Keys[rng.Next(Keys.Length)];
            input.FeedKeyPress(heldKey);
        }
        else
        {
            waitFrames = rng.Next(10, 120);
            return;
        }
        Report.Actions++;
    }

    // A rest: no input until nothing blocks the buttons (or the rest has waited long enough), then the idle check,
    // and now and then a random screen opened for the next stretch of play.
    private void Rest(double now)
    {
        // The last tap's press animation and whatever it opened get a moment before the game counts as resting.
        if (now - restStarted < RestAtLeast) return;
        bool calm = !Ui.UiGameLink.IsPlayAnction && Ui.UiGameLink.Interval <= 0;
        if (!calm && now - restStarted < RestAtMost) return;
        checks.WhenIdle("monkeyProbe");
        restStarted = -1;
        nextRest = now + RestEvery;
        if (rng.Next(3) == 0)
        {
            var preview = ScreenPreview.Parse(StartScreens[rng.Next(StartScreens.Length)], out _)!;
            new Node("ScreenPreview", World).AddComponent(preview);
        }
    }

    private Vector2 RandomPoint() => new(rng.Next(0, 750), rng.Next(0, 1334));

    // Where the board sits on the canvas, clear of the HUD.
    private static readonly Vector2 BoardPoint = new(375, 560);
    private readonly List<Button> buttons = new();

    private Button? RandomButton()
    {
        buttons.Clear();
        World.Root.GetComponentsInChildren(buttons);
        buttons.RemoveAll(static b => !b.IsInteractable());
        return buttons.Count == 0 ? null : buttons[rng.Next(buttons.Count)];
    }

    private static Vector2 CentreOf(Button b)
    {
        var r = b.Node.Rect().GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    protected override void OnApplicationQuit()
    {
        Log.Info(Report.Summary);
        foreach (var f in Report.Faults) Log.Warning(f);
    }

    protected override void OnDestroy() => checks?.Dispose();
}
