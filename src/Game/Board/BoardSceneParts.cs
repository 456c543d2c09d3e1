namespace CanTumble.Board;

/// <summary>What the board's scene and the board's templates agree on: the paths of the sheet and the fireworks, the tile's height.</summary>
public static class BoardSceneParts
{
    /// <summary>Path of the floor sheet.</summary>
    public const string FloorSheet = "Prefab/floorSheet";
    /// <summary>Path of the victory fireworks.</summary>
    public const string Fireworks = "Prefab/lihua";
    /// <summary>Height of a tile's top face relative to its origin.</summary>
    public const float TileTop = -0.5f;
}
