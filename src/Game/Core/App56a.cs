namespace CanTumble.Core;

/// <summary>
/// Registry of the long-lived managers, set once at start-up. (The game-core owner adds the remaining managers
/// and <c>Init</c>; until then tests set these fields directly.)
/// </summary>
public static class App56a
{
    /// <summary>Owner of the saved record.</summary>
    public static LocalManage56a LocalManage = null!;
    /// <summary>The saved record, the same object <see cref="LocalManage"/> holds.</summary>
    public static GameData gameData = null!;
}
