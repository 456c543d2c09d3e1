using CanTumble.Board;
using Engine.Scene;

namespace CanTumble.Templates;

/// <summary>The solid a board part is drawn as.</summary>
public enum BoardShape { TileFace, Block, Cylinder }

/// <summary>
/// Gives board parts their drawable shapes. The headless game needs none of this: the parts, their materials and
/// their transforms are the whole state; the drawing side hangs meshes on them here.
/// </summary>
public static class BoardShapes
{
    /// <summary>Draws <paramref name="node"/> as <paramref name="shape"/> with its <see cref="SurfaceMaterial"/>.</summary>
    public static void Attach(Node node, BoardShape shape) { }

    /// <summary>Draws the floor sheet with the mesh it rebuilds every level.</summary>
    public static void AttachSheet(planMesh sheet) { }

    /// <summary>Gives the fireworks node its effect.</summary>
    public static void AttachFireworks(Node node) => node.AddComponent<FireworksEffect>();
}

/// <summary>The victory fireworks: a burst of confetti over the board.</summary>
public sealed class FireworksEffect : Component, IBoardEffect
{
    /// <summary>How many times the fireworks went off.</summary>
    public int PlayCount { get; private set; }

    public void Clear() { }

    public void Play() => PlayCount++;
}
