namespace CanTumble.Board;

/// <summary>Kinds of level map entries; each value is also the key of its row in the tool table.</summary>
public enum ConfigEnum
{
    /// <summary>The can (first template).</summary>
    gunTouV = 1,
    /// <summary>The can (second template).</summary>
    guanTouH = 2,
    /// <summary>A paintable floor tile.</summary>
    plan = 3,
}
