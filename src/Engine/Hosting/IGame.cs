using Engine.Scene;

namespace Engine.Hosting;

/// <summary>What a host runs: the game builds its scene into the world it is given.</summary>
public interface IGame
{
    /// <summary>Builds the scene; called once, after the host registered its services in <paramref name="world"/>.</summary>
    void Boot(World world, HostOptions options);
}
