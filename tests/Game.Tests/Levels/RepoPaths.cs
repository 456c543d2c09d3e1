namespace Game.Tests.Levels;

/// <summary>Finds the repository the tests run in, for tests that read the shipped assets.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = Find();

    public static string MapDir => Path.Combine(Root, "assets", "Resources", "Map");

    private static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CanTumble.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("run the tests inside the repository (no CanTumble.slnx above " + AppContext.BaseDirectory + ")");
    }
}
