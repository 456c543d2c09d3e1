using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>The game as a host runs it: builds the only scene into the world.</summary>
public sealed class CanTumbleGame : IGame
{
    public void Boot(World world, HostOptions options) => Log.Info("Can Tumble booted");
}
