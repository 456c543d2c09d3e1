namespace Game.Tests.Architecture;

/// <summary>
/// The game's layers, lowest first. Each layer may use its own types and those of the layers below it; a lower
/// layer that must reach up declares a port (an interface) that a higher layer registers on the world.
/// </summary>
internal static class GameLayers
{
    /// <summary>The layers in order.</summary>
    public static readonly string[] Names =
    {
        "foundation", "core model", "board and economy rules", "UI framework", "screens", "templates", "composition root",
    };

    // The core folder holds the saved record and its keeping (core model) beside the level flow, which plays the
    // board and the reward rules (so it sits with them: the context of managers, the scene root, the data files'
    // compiled serialisers), and the start-up that composes the game.
    private static readonly HashSet<string> CoreModel = new()
    {
        "GameData", "OrderData", "OrderEnum", "SkinChildData", "LocalManage56a", "SaveScheduler", "RecordValidator", "RecordFingerprint",
    };

    private static readonly HashSet<string> CompositionRoot = new()
    {
        "CanTumbleGame", "BootPrefetch", "ShiPeiScene", "Program",
    };

    /// <summary>The layer index of a game type (by its outermost type), or -1 for a type outside the game.</summary>
    public static int Of(Type type)
    {
        type = TypeReferences.Outermost(type);
        return Of(type.Namespace ?? "", type.Name);
    }

    /// <summary>The lowest layer a namespace holds types of (what a <c>using</c> of it may reach), or -1 outside the game.</summary>
    public static int LowestOf(string ns) => ns == "CanTumble.Core" ? 1 : Of(ns, "");

    /// <summary>The layer of the type <paramref name="name"/> in namespace <paramref name="ns"/>, or -1 outside the game.</summary>
    public static int Of(string ns, string name)
    {
        if (!(ns == "CanTumble" || ns.StartsWith("CanTumble.", StringComparison.Ordinal))) return -1;
        if (CompositionRoot.Contains(name) || ns == "CanTumble" || ns.StartsWith("CanTumble.DevTools", StringComparison.Ordinal)) return 6;
        if (ns.StartsWith("CanTumble.Templates", StringComparison.Ordinal)) return 5;
        if (ns.StartsWith("CanTumble.Ui.Screens", StringComparison.Ordinal)) return 4;
        if (ns.StartsWith("CanTumble.Ui", StringComparison.Ordinal)) return 3;
        if (ns.StartsWith("CanTumble.Board", StringComparison.Ordinal) || ns.StartsWith("CanTumble.Economy", StringComparison.Ordinal)
            || ns.StartsWith("CanTumble.Services", StringComparison.Ordinal)) return 2;
        if (ns.StartsWith("CanTumble.Core.Pools", StringComparison.Ordinal) || ns.StartsWith("CanTumble.Core.Sound", StringComparison.Ordinal)) return 1;
        if (ns == "CanTumble.Core") return CoreModel.Contains(name) ? 1 : 2;
        if (ns.StartsWith("CanTumble.Foundation", StringComparison.Ordinal)) return 0;
        throw new InvalidOperationException("namespace " + ns + " (" + name + ") has no layer: add it to the layer order");
    }
}
