using CanTumble.Foundation;

namespace CanTumble.Economy;

/// <summary>Everything the reward rules keep for one running game: the tables, the developer switches and their links.</summary>
internal sealed class EconomyState
{
    /// <summary>The reward layer's tables ("myUISJson.json").</summary>
    public UIConfigData Config = new();
    /// <summary>Developer switches ("DebugConfig.json").</summary>
    public DebugConfig DebugConfig = new();
    /// <summary>Grade → pieces that complete a skin.</summary>
    public readonly Dictionary<string, float> GradSkinMax = new();
    /// <summary>Game id → that game's skin keys, in file order.</summary>
    public readonly Dictionary<int, List<string>> GTypeSkin = new();
    /// <summary>The services whose remote switch is listened to (one listener per run).</summary>
    public IEconomyServices? ListenedServices;
    /// <summary>The screens the rules drive.</summary>
    public IEconomyScreens Screens = new DetachedEconomyScreens();
    /// <summary>The services the rules ask.</summary>
    public IEconomyServices Services = new GameEconomyServices();

    /// <summary>The state of the calling thread's world.</summary>
    public static EconomyState Current => WorldScoped.Get<EconomyState>();
}
