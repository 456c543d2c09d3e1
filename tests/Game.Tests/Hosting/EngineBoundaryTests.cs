namespace Game.Tests.Hosting;

public class EngineBoundaryTests
{
    // Keys reach the game as the engine's own type; raylib's key codes stay inside the engine's hosts.
    [Fact]
    public void Game_code_never_names_raylib_keys()
    {
        var offenders = Directory.EnumerateFiles(Path.Combine(Levels.RepoPaths.Root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Where(f => File.ReadAllText(f).Contains("KeyboardKey", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Levels.RepoPaths.Root, f))
            .ToList();
        Assert.Empty(offenders);
    }
}
