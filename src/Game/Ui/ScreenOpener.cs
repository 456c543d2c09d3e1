namespace CanTumble.Ui;

/// <summary>Opening a screen that hands back when it is done: the one place the continuation becomes a screen parameter.</summary>
public static class ScreenOpener
{
    /// <summary>
    /// Opens <paramref name="type"/> with <paramref name="next"/> as its first parameter. False when no screen took
    /// the continuation: the screen could not be built, or it was already open (an open screen keeps its own).
    /// </summary>
    public static bool OpenWithContinuation(this UIManager manager, EUITYPE type, Action next)
    {
        if (manager.IsVisible(type)) return false;
        manager.OpenUI(type, new object?[] { next });
        return manager.IsVisible(type);
    }
}
