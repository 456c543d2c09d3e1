using Engine.Scene;

namespace CanTumble.Board;

/// <summary>Marks a wall block, which fills a board cell without a tile; it holds no state.</summary>
public sealed class PlanTop : Component { }
