namespace Engine.Render;

/// <summary>Where a frame is drawn: the letterboxed canvas viewport inside the window, in window pixels.</summary>
public readonly record struct DrawTarget(int X, int Y, int Width, int Height, float PixelsPerCanvasUnit);

/// <summary>
/// One pass of the desktop frame (the 3D board, the UI canvas, overlays). The desktop host draws every registered
/// pass in ascending <see cref="Order"/>; the headless host draws nothing.
/// </summary>
public interface IDrawPass
{
    /// <summary>Drawing order: 3D scene 0, UI canvas 100, overlays above.</summary>
    int Order { get; }
    /// <summary>Draws the pass into <paramref name="target"/>; only called on the desktop host, inside a frame.</summary>
    void Draw(DrawTarget target);
    /// <summary>True when the pass, drawn first, paints every pixel of the target (and its depth) itself.</summary>
    bool CoversTarget => false;
}

/// <summary>The world's list of draw passes (a world service).</summary>
public sealed class DrawPasses
{
    private readonly List<IDrawPass> passes = new();
    /// <summary>Passes in drawing order.</summary>
    public IReadOnlyList<IDrawPass> All => passes;
    /// <summary>Adds a pass, keeping the list in drawing order.</summary>
    public void Add(IDrawPass pass)
    {
        passes.Add(pass);
        passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }
    /// <summary>Removes a pass.</summary>
    public void Remove(IDrawPass pass) => passes.Remove(pass);
}
