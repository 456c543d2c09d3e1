using CanTumble.Tooling;

namespace UiArt;

/// <summary>
/// The folder an art tool paints into: the first command-line argument when given, else a folder under the
/// repository, so every tool can be run from anywhere inside the checkout.
/// </summary>
internal sealed class ArtFolder
{
    /// <summary>The full path pictures are written to.</summary>
    public string Path { get; }

    private ArtFolder(string path) => Path = path;

    /// <summary>Opens the output folder from the arguments or the repository-relative default, creating it.</summary>
    public static ArtFolder FromArgs(string[] args, string tool, params string[] underRepo)
    {
        string path = args.Length > 0
            ? System.IO.Path.GetFullPath(args[0])
            : System.IO.Path.Combine([RepositoryRoot.OfWorkingFolder(tool, "the output folder"), .. underRepo]);
        Directory.CreateDirectory(path);
        // Raylib only decodes and encodes here; its start-up chatter would bury the tool's own line.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        return new ArtFolder(path);
    }

    /// <summary>Writes a picture and, for nine-sliced ones, its border file beside it (a stale one is removed).</summary>
    public void Save(string name, Canvas c, int border)
    {
        c.Save(System.IO.Path.Combine(Path, name + ".png"));
        var json = System.IO.Path.Combine(Path, name + ".json");
        if (border > 0) File.WriteAllText(json, $"{{ \"border\": [{border}, {border}, {border}, {border}] }}\n");
        else if (File.Exists(json)) File.Delete(json);
    }
}
