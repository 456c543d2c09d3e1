using CanTumble.Tooling;

namespace Game.Tests.Levels;

/// <summary>Finds the repository the tests run in, for tests that read the shipped assets.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = RepositoryRoot.OfProgram("the tests");

    public static string MapDir => Path.Combine(Root, "assets", "Resources", "Map");
}
