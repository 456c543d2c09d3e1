using Engine.Scene;

namespace Engine.Hosting;

/// <summary>What a host runs: the game builds its scene into the world it is given.</summary>
public interface IGame
{
    /// <summary>
    /// Called once before the boot (before the window opens, on a desktop): may start, on a worker, the part of the
    /// boot that needs neither the window nor the world (reading and decoding files), for the boot to take over.
    /// </summary>
    void Prepare(GameHost host) { }

    /// <summary>Builds the scene; called once, after the host registered its services in <paramref name="world"/>.</summary>
    void Boot(World world, HostOptions options);
}
