using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>The iris of the level transition: a dark square with a clear round hole and a soft rim.</summary>
internal static class Transition
{
    public static void Draw(SaveArt save)
    {
        const int size = 256;
        var c = new Canvas(size, size);
        var center = new Vector2(size / 2f);
        c.Fill(_ => -1, Hex("#0b1630"));
        // A soft rim inside the hole so the closing circle reads as a lens, not a hard cut.
        c.Shadow(p => -((p - center).Length() - 92), Hex("#0b1630", 0.6f), 14);
        c.Erase(Circle(center, 90));
        save("iris", c, 0);
    }
}
