using System.Numerics;
using Engine.Logging;
using Engine.Render;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the game in a resizable window: every draw pass of the world is drawn into the 750 × 1334 canvas,
/// letterboxed into any window shape; the mouse (or a touch screen) is the finger, the keyboard feeds the input
/// state. Minimising or losing focus sends the game to the background; closing the window quits and saves.
/// </summary>
public sealed class DesktopHost : GameHost
{
    /// <summary>Settings keys of the remembered window size.</summary>
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    private static readonly Engine.Input.Key[] RepeatKeys = { Engine.Input.Key.Backspace, Engine.Input.Key.Delete, Engine.Input.Key.Left, Engine.Input.Key.Right, Engine.Input.Key.Up, Engine.Input.Key.Down };
    private readonly DesktopInput input;
    private bool paused, everFocused, resizedByPlayer;
    private int windowedW, windowedH;
    private string? shotPending, shotNext;
    private readonly X11Display? xHold;
    private readonly List<IDrawPass> drawList = new();

    /// <summary>Folder under the resources whose PNG pictures (one per size) become the window's icon.</summary>
    public const string IconFolder = "Icon";
    /// <summary>How many icon sizes were handed to the window (0 when the resources have no icon).</summary>
    public int WindowIconSizes { get; private set; }
    // The icon's pictures until the window takes them, right after the first frame: the player sees the game first.
    private Task<(List<Image> Images, List<string> Unreadable)>? pendingIcons;
    /// <summary>Logged once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame shown";
    /// <summary>Frames per second the loop aims for; 0 runs as fast as it can (the benchmark).</summary>
    public int TargetFps { get; set; } = 60;
    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }
    /// <summary>Where the canvas sat in the window in the last frame.</summary>
    public DrawTarget LastTarget { get; private set; }
    /// <summary>Colour of the bars around the canvas.</summary>
    public Color4 LetterboxColor { get; set; } = Color4.Black;
    /// <summary>Clears the window and paints the background even under a pass that covers the canvas (the old way, for comparisons).</summary>
    public bool ClearUnderCoveringPass { get; set; }
    /// <summary>
    /// False while the game's own player owns the finger (a solver playing): the real mouse would cancel its swipes
    /// every frame.
    /// </summary>
    public bool FeedsPointer { get => input.FeedPointer; set => input.FeedPointer = value; }
    /// <summary>Colour behind the canvas when no pass clears it.</summary>
    public Color4 BackgroundColor { get; set; } = new(0.13f, 0.14f, 0.2f, 1f);

    /// <summary>How long the window waits for the display to answer.</summary>
    private static readonly TimeSpan DisplayWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Starts connecting to the display on a worker, so that the program's own start-up covers it; the next host
    /// opens its window on that connection.
    /// </summary>
    public static void ConnectAhead()
    {
        if (HasDisplay) X11Display.ConnectAhead(DisplayWait);
    }

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window (sized from the options, the remembered size, or 90 % of the screen height); the work
    /// <paramref name="game"/> can do without the window runs beside the opening.
    /// </summary>
    public DesktopHost(HostOptions options, string? contentRoot = null, IGame? game = null) : base(options, contentRoot)
    {
        if (!HasDisplay) throw new InvalidOperationException("No display: run with --headless, or under xvfb-run.");
        StartupTimes.Mark("host: world, resources, settings");
        // Opening the window is mostly waiting on the display and the graphics driver: the game's own reading and
        // decoding runs meanwhile.
        if (game != null)
        {
            Prepare(game);
            StartupTimes.Mark("game's work started beside the window");
        }
        // The icon's pictures are decoded on a worker while the window opens (which is mostly waiting on the
        // display and the graphics driver).
        var icons = StartupWorker.Start("window icon", () => LoadIconImages(Path.Combine(Resources.Root, IconFolder)));
        xHold = X11Display.Hold(DisplayWait);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var known = FirstSize();
        var (w, h) = known ?? ScreenFitSize(0);
        // Multisampling smooths the board's edges but costs four times the fill on software renderers: opt-in.
        // A first launch opens the window hidden, sizes it to the screen, then shows it: one window, no probe.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0) | (known == null ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(w, h, "Can Tumble");
        if (!Raylib.IsWindowReady())
        {
            foreach (var image in icons.Result.Images) Raylib.UnloadImage(image);
            xHold?.Dispose();
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3?). Run with --headless.");
        }
        if (known == null)
        {
            (w, h) = ScreenFitSize(Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            Raylib.SetWindowSize(w, h);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        windowedW = w; windowedH = h;
        StartupTimes.Mark("window opened");
        pendingIcons = icons;
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (it closes the settings screen)
        Raylib.SetWindowMinSize(150, 267);
        int m = Raylib.GetCurrentMonitor();
        var mp = Raylib.GetMonitorPosition(m);
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw > 0 && mh > 0) Raylib.SetWindowPosition((int)mp.X + Math.Max(0, (mw - w) / 2), (int)mp.Y + Math.Max(0, (mh - h) / 2));
        input = new DesktopInput(Input);
        shotPending = options.ScreenshotPath;
        Log.Info($"window {w}x{h}");
        StartupTimes.Mark("window position, input");
    }

    private void GiveWindowIcon()
    {
        if (pendingIcons is not { } icons) return;
        pendingIcons = null;
        WindowIconSizes = SetWindowIcon(icons.Result);
    }

    // Every size goes to the window system, which picks the one the title bar, task bar or switcher needs.
    private static unsafe int SetWindowIcon((List<Image> Images, List<string> Unreadable) loaded)
    {
        foreach (var file in loaded.Unreadable) Log.Warning("window icon " + file + " cannot be read; left out");
        var images = loaded.Images;
        if (images.Count == 0) return 0;
        var all = images.ToArray();
        fixed (Image* first = all) Raylib.SetWindowIcons(first, all.Length);
        foreach (var image in all) Raylib.UnloadImage(image);
        return all.Length;
    }

    // The icon's pictures, one per size, as 8-bit RGBA, and the files left out as unreadable (logged by the
    // caller, on the thread whose log the game and its tests follow).
    private static unsafe (List<Image> Images, List<string> Unreadable) LoadIconImages(string folder)
    {
        var images = new List<Image>();
        var unreadable = new List<string>();
        if (!Directory.Exists(folder)) return (images, unreadable);
        foreach (var file in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            Image image;
            lock (Engine.Resources.NativeDecode.Gate) image = Raylib.LoadImage(file);
            if (image.Data == null)
            {
                unreadable.Add(file);
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return (images, unreadable);
    }

    // The remembered or asked-for size; null on a first launch, where the size follows the screen, which is only
    // known once the window is open.
    private (int w, int h)? FirstSize()
    {
        if (Options.Width > 0 && Options.Height > 0) return (Options.Width, Options.Height);
        int sw = Settings.GetInt(WidthKey), sh = Settings.GetInt(HeightKey);
        if (sw >= 150 && sh >= 150 && sw <= 16384 && sh <= 16384) return (sw, sh);
        return null;
    }

    /// <summary>The first launch's window: 90 % of the screen's height (1000 pixels when it is unknown), canvas-shaped.</summary>
    public static (int w, int h) ScreenFitSize(int monitorHeight)
    {
        int h = monitorHeight > 0 ? (int)(monitorHeight * 0.9f) : 1000;
        return ((int)MathF.Round(h * 750f / 1334f), h);
    }

    /// <summary>The letterboxed canvas inside a window of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static DrawTarget Letterbox(int w, int h)
    {
        float s = MathF.Min(w / 750f, h / 1334f);
        if (s <= 0) return new DrawTarget(0, 0, 0, 0, 0);
        int tw = (int)MathF.Round(750 * s), th = (int)MathF.Round(1334 * s);
        return new DrawTarget((w - tw) / 2, (h - th) / 2, tw, th, s);
    }

    /// <summary>Maps a window pixel to canvas coordinates (origin at the centre, y up).</summary>
    public static Vector2 WindowToCanvas(Vector2 window, DrawTarget t) =>
        t.PixelsPerCanvasUnit <= 0 ? Vector2.Zero
        : new Vector2((window.X - (t.X + t.Width * 0.5f)) / t.PixelsPerCanvasUnit, -(window.Y - (t.Y + t.Height * 0.5f)) / t.PixelsPerCanvasUnit);

    /// <summary>Runs frames until the window closes, the game asks to quit, or <c>--frames</c> ran out; then quits and saves.</summary>
    public void Run()
    {
        Raylib.SetTargetFPS(TargetFps);
        while (RunFrame()) { }
        Finish();
    }

    /// <summary>Runs one frame (input, step, draw); false once the run should end.</summary>
    public bool RunFrame()
    {
        if (Raylib.WindowShouldClose() || QuitRequested) return false;
        HandleWindowKeys();
        TrackBackground();
        if (Raylib.IsWindowMinimized() && Options.Frames == 0)
        {
            // Like a phone app in the background, a minimised game runs no frames; it only waits for the window.
            Raylib.WaitTime(0.05);
            Raylib.PollInputEvents();
            return true;
        }
        var (fbW, fbH) = FramebufferSize();
        var target = Letterbox(fbW, fbH);
        LastTarget = target;
        input.Feed(target, everFocused && !Raylib.IsWindowFocused());
        float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
        StepFrame(FramesDrawn == 0 ? 1f / 60f : dt);
        if (FramesDrawn == 0) StartupTimes.Mark("first frame's update");
        bool last = QuitRequested || (Options.Frames > 0 && FramesDrawn + 1 >= Options.Frames);
        DrawFrame(target, last && shotPending != null ? shotPending : shotNext);
        if (last) shotPending = null;
        shotNext = null;
        // The moment a player first sees the game; the cold-start benchmark waits for this line.
        if (FramesDrawn == 0)
        {
            StartupTimes.Finish("first frame presented");
            Log.Info(FirstFrameLine);
            GiveWindowIcon();
        }
        FramesDrawn++;
        if (Raylib.IsWindowResized() && !IsFullscreen)
        {
            resizedByPlayer = true;
            windowedW = Raylib.GetScreenWidth(); windowedH = Raylib.GetScreenHeight();
        }
        return !(Options.Frames > 0 && FramesDrawn >= Options.Frames);
    }

    /// <summary>
    /// The window's drawable size in pixels now. The windowing library reports a resize or a fullscreen switch
    /// through the framebuffer first; its "screen" size lags behind (and stays at the windowed size in fullscreen).
    /// </summary>
    public static (int Width, int Height) FramebufferSize() => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Writes a PNG of the next frame drawn to <paramref name="file"/> (on top of any <c>--screenshot</c>).</summary>
    public void RequestScreenshot(string file) => shotNext = file;

    /// <summary>Ends the run: remembers the window size the player chose and raises quit (which saves).</summary>
    public void Finish()
    {
        if (shotPending != null) Log.Warning("window closed before the last frame; no screenshot written");
        shotPending = null;
        if (resizedByPlayer || (Options.Width <= 0 && !Settings.HasKey(WidthKey)))
        {
            Settings.SetInt(WidthKey, windowedW);
            Settings.SetInt(HeightKey, windowedH);
        }
        Quit();
    }

    private void DrawFrame(DrawTarget target, string? screenshot)
    {
        Raylib.BeginDrawing();
        var passes = World.GetService<DrawPasses>();
        // When the first pass paints the whole canvas (a camera clearing it), painting it first is wasted fill;
        // so is clearing the window when the canvas fills it and leaves no bars.
        bool covered = !ClearUnderCoveringPass && passes is { All.Count: > 0 } && passes.All[0].CoversTarget;
        var (fbW, fbH) = FramebufferSize();
        bool bars = target.X > 0 || target.Y > 0 || target.Width < fbW || target.Height < fbH;
        if (!covered || bars) Raylib.ClearBackground(LetterboxColor.ToRaylib());
        if (!covered) Raylib.DrawRectangle(target.X, target.Y, target.Width, target.Height, BackgroundColor.ToRaylib());
        if (passes != null)
        {
            // A pass may add or remove passes while drawing: draw from a copy, kept from frame to frame so a
            // frame allocates nothing.
            drawList.Clear();
            var all = passes.All;
            for (int i = 0; i < all.Count; i++) drawList.Add(all[i]);
            for (int i = 0; i < drawList.Count; i++)
            {
                var p = drawList[i];
                var trace = World.Allocations;
                int token = trace?.Begin(p, "draw pass") ?? 0;
                try { p.Draw(target); }
                catch (Exception e) { Log.Error($"draw pass {p.GetType().Name} failed: {e.Message}"); }
                finally { trace?.End(token); }
            }
            drawList.Clear();
        }
        if (screenshot != null) WriteScreenshot(screenshot);
        if (FramesDrawn == 0) StartupTimes.Mark("first frame's drawing");
        Raylib.EndDrawing();
    }

    private static void WriteScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            // A folder that went away or was locked during the run costs the picture, not the run and its save.
            try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("cannot write screenshot " + file + ": " + e.Message);
                return;
            }
            bool written;
            // The library's file helpers keep static buffers that a game decoding beside this one also uses.
            lock (Engine.Resources.NativeDecode.Gate) written = Raylib.ExportImage(img, file);
            if (written) Log.Info("screenshot " + file);
            else Log.Error("cannot write screenshot " + file);
        }
        finally { Raylib.UnloadImage(img); }
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    /// <summary>True while the game fills the whole screen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>
    /// Switches between the window and the whole screen, restoring the window's size on the way back. The whole
    /// screen is a borderless window the size of the monitor: it takes effect on the first press, changes no video
    /// mode, and the picture is letterboxed into it like into any window.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) { windowedW = Raylib.GetScreenWidth(); windowedH = Raylib.GetScreenHeight(); }
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "fullscreen" : $"windowed {windowedW}x{windowedH}");
    }

    // A phone app goes to the background when it stops being seen; here that is minimising or losing focus.
    private void TrackBackground()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) everFocused = true;
        // Without a window manager (a virtual display) focus may never come; only a real loss of focus counts.
        bool background = Raylib.IsWindowMinimized() || (everFocused && !focused);
        if (background == paused) return;
        paused = background;
        Pause(background);
    }

    public override void Dispose()
    {
        // A window closed before its first frame still frees the icon's pictures.
        if (Raylib.IsWindowReady()) GiveWindowIcon();
        base.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        xHold?.Dispose();
    }

    /// <summary>Turns raylib's mouse, touch and keyboard state into the world's input state each frame.</summary>
    private sealed class DesktopInput
    {
        private readonly Engine.Input.InputState state;
        // Keys down since their press, to report their release; a list walked by index allocates nothing.
        private readonly List<Engine.Input.Key> held = new();
        private readonly System.Text.StringBuilder typed = new();

        public bool FeedPointer = true;

        public DesktopInput(Engine.Input.InputState state) { this.state = state; }

        private readonly GamepadKeys pad = new();

        public void Feed(DrawTarget target, bool focusLost)
        {
            bool touch = Raylib.GetTouchPointCount() > 0;
            var pos = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            // A button released in another window is never reported: losing focus lifts the finger.
            bool down = !focusLost && (touch || Raylib.IsMouseButtonDown(MouseButton.Left));
            if (FeedPointer) state.FeedPointer(down, WindowToCanvas(pos, target));
            if (!focusLost && Raylib.IsMouseButtonPressed(MouseButton.Right)) state.FeedSecondaryClick();
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0) state.FeedWheel(wheel);

            pad.Feed(state);
            for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            {
                var k = RaylibKeys.ToKey(code);
                if (k == Engine.Input.Key.None) continue; // a key the game has no name for
                state.FeedKeyPress(k);
                if (!held.Contains(k)) held.Add(k);
            }
            foreach (var k in RepeatKeys)
                if (Raylib.IsKeyPressedRepeat(RaylibKeys.ToRaylib(k))) state.FeedKeyPress(k);
            for (int i = held.Count - 1; i >= 0; i--)
            {
                var k = held[i];
                if (!Raylib.IsKeyDown(RaylibKeys.ToRaylib(k))) { state.FeedKeyRelease(k); held.RemoveAt(i); }
            }

            var sb = typed.Clear();
            // Ctrl+V pastes the clipboard's text into the focused field (the field drops what it does not accept).
            bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) sb.Append(Raylib.GetClipboardText_() ?? "");
            Span<char> pair = stackalloc char[2];
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
                if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) sb.Append(pair[..new System.Text.Rune(c).EncodeToUtf16(pair)]);
            if (sb.Length > 0) state.FeedText(sb.ToString());
        }
    }
}
