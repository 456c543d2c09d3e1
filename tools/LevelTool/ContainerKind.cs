namespace LevelTool;

/// <summary>The outline a generated level is carved from; the can's random walk inside it picks the tiles.</summary>
public enum ContainerKind
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with single missing cells inside.</summary>
    Holes,
    /// <summary>Wall stubs from the sides that leave narrow corridors between rooms.</summary>
    Corridors,
    /// <summary>Two or three rooms joined only by two-wide bridges that a lying can must roll across.</summary>
    Islands,
    /// <summary>A frame around a missing middle.</summary>
    Ring,
    /// <summary>A band climbing diagonally, so every way up is a detour.</summary>
    Stairs,
    /// <summary>Fingers one or two cells wide rising from a common base.</summary>
    Comb,
    /// <summary>Two crossing bars.</summary>
    Cross,
}
