using System.Numerics;
using CanTumble.Economy;
using Engine.Hosting;
using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Core;

/// <summary>
/// The developers' frame counter: counts frames over two-second windows and shows "FPS: " and the last rate in
/// orange near the top of the screen, above every other layer.
/// </summary>
public sealed class fps56b : Component
{
    /// <summary>Canvas order of the counter: above the screens and their effects.</summary>
    public const int SortOrder = 1000;

    /// <summary>Length of one measuring window in seconds.</summary>
    public float fpsMeasuringDelta = 2f;
    /// <summary>Time in the current window.</summary>
    public float timePassed;
    /// <summary>Frames in the current window.</summary>
    public int m_FrameCount;
    /// <summary>The last measured frame rate.</summary>
    public float m_FPS;

    /// <summary>The label drawing the counter.</summary>
    public Label? Text { get; private set; }

    /// <summary>Whether a run shows the counter: with --fps, or when the developer switches show the test button.</summary>
    public static bool ShouldShow(CanTumble.Foundation.GameOptions? options, DebugConfig? debug) => options?.Fps == true || debug?.isTestForceBtn == true;

    /// <summary>What the counter shows before the rate.</summary>
    public const string Prefix = "FPS: ";

    protected override void Awake()
    {
        // Its own canvas, so it sits on top whatever the screens do with their layers.
        var canvas = new Node("fpsCanvas", World);
        canvas.SetParent(Node);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        var rect = new Node("fps", World);
        rect.SetParent(canvas);
        // The rectangle of the counter: x = screen width / 2 - 40, y = 200 from the top, 200 × 200.
        int x = (int)Canvas.ReferenceSize.X / 2 - 40;
        rect.AddComponent<RectTransform>().Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -200), new Vector2(200, 200));
        var label = rect.AddComponent<Label>();
        label.FontSize = 40;
        label.Color = new Color4(1f, 0.5f, 0f, 1f);
        label.Alignment = TextAnchor.UpperLeft;
        label.WrapMode = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        label.RichText = false;
        label.SetNumber(m_FPS, prefix: Prefix);
        Text = label;
    }

    protected override void Update() => Tick(World.Clock.DeltaTime);

    /// <summary>Counts one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        m_FrameCount++;
        timePassed += deltaTime;
        if (timePassed > fpsMeasuringDelta)
        {
            m_FPS = m_FrameCount / timePassed;
            timePassed = 0;
            m_FrameCount = 0;
        }
        // The rate changes once a window, and the label writes it into characters of its own, making no string.
        if (Text != null && m_FPS != shownFps)
        {
            Text.SetNumber(m_FPS, prefix: Prefix);
            shownFps = m_FPS;
        }
    }

    private float shownFps;
}
