/*
 * Builds the world for the font and text tests: host first, then GameOptions with the language,
 * then the canvas. Passing the Dir of an earlier instance starts a new host on the same data.
 */
using CanTumble.Foundation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Foundation;

/// <summary>A headless world over the repository's assets with a canvas and its own data folder.</summary>
internal sealed class FoundationHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Dir;
    public readonly Canvas Canvas;

    public FoundationHost(string? dir = null, string? lang = null)
    {
        Dir = dir ?? Directory.CreateTempSubdirectory("ct-found").FullName;
        Host = new HeadlessHost(new HostOptions { DataDir = Dir, Headless = true }, Path.Combine(Levels.RepoPaths.Root, "assets"));
        Host.World.AddService(new GameOptions { Lang = lang });
        // Must precede Canvas.Create, which is given no world of its own.
        Host.World.MakeCurrent();
        Host.World.RethrowErrors = true;
        Canvas = Canvas.Create("Canvas");
    }

    public World World => Host.World;

    public void Dispose()
    {
        Host.Dispose();
    }
}
