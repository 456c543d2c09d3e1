using Engine.Scene;

namespace CanTumble.Services;

/// <summary>Scene component that starts the services facade as soon as the scene object carrying it is created.</summary>
public sealed class Client : Component
{
    /// <inheritdoc/>
    protected override void Awake() => SDKManager.OnGameInit();
}
