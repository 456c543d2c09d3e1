namespace LevelTool;

/// <summary>What the generator aims at for one level: outline, size, tile count and the range of optimal swipes.</summary>
public sealed record LevelPlan(int Index, ContainerKind Kind, int Width, int Height, int TargetTiles, int MinMoves, int MaxMoves)
{
    /// <summary>
    /// The difficulty ramp: boards widen and grow taller (portrait), outlines get holes, corridors, rings and
    /// islands, and the shortest solution must get longer as the index rises.
    /// </summary>
    public static LevelPlan For(int index, int first, int count, Random rng)
    {
        double p = Math.Clamp((index - first) / (double)Math.Max(1, count - 1 - first), 0, 1);
        int w = Math.Min(8, 3 + (int)(p * 4 + rng.NextDouble() * 1.3));
        int h = Math.Min(14, w + 1 + (int)(p * 4.5 + rng.NextDouble() * 2));
        var kind = PickKind(p, rng);
        int area = w * h;
        int target = Math.Max(5, (int)(area * (0.55 + 0.25 * rng.NextDouble())));
        // The shortest solution aims at a curve from 3 to about 19 swipes, with a little room either side.
        int aim = 3 + (int)Math.Round(p * 16);
        int min = Math.Max(2, aim - 2), max = aim + 3;
        return new LevelPlan(index, kind, w, h, target, min, max);
    }

    private static ContainerKind PickKind(double p, Random rng)
    {
        if (p < 0.05) return ContainerKind.Rectangle;
        double r = rng.NextDouble();
        if (p < 0.15) return r < 0.5 ? ContainerKind.Rectangle : ContainerKind.Holes;
        return r switch
        {
            < 0.10 => ContainerKind.Rectangle,
            < 0.28 => ContainerKind.Holes,
            < 0.42 => ContainerKind.Corridors,
            < 0.58 => ContainerKind.Islands,
            < 0.70 => ContainerKind.Ring,
            < 0.80 => ContainerKind.Stairs,
            < 0.90 => ContainerKind.Comb,
            _ => ContainerKind.Cross,
        };
    }
}
