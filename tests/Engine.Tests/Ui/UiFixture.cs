using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A headless host over the repository's assets with one canvas, in a throw-away data folder.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Canvas Canvas;
    private readonly string dataDir;

    public UiFixture()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "ui-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataDir = dataDir }, AssetsRoot());
        Host.World.MakeCurrent();
        Host.World.RethrowErrors = true;
        Canvas = Canvas.Create("Canvas");
    }

    public World World => Host.World;

    /// <summary>A node with an image under <paramref name="parent"/> (the canvas when null), centred at <paramref name="pos"/>.</summary>
    public Node Box(string name, Vector2 pos, Vector2 size, Node? parent = null)
    {
        var n = UiNode.Create(name, parent ?? Canvas.Node, size);
        n.Rect().AnchoredPosition = pos;
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>The folder holding Resources/ (the repository's assets).</summary>
    public static string AssetsRoot() => Path.Combine(CanTumble.Tooling.RepositoryRoot.OfProgram("the engine tests"), "assets");

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
