using System.Text.RegularExpressions;

namespace Game.Tests.Tools;

/// <summary>The README and the pictures under docs/ describe each other: no picture unexplained, no link to a missing one.</summary>
public class ReadmePicturesTests
{
    [Fact]
    public void Every_picture_in_docs_is_named_in_the_readme_and_every_named_one_exists()
    {
        string root = Game.Tests.Levels.RepoPaths.Root;
        string readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var pictures = Directory.GetFiles(Path.Combine(root, "docs"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".svg", StringComparison.Ordinal))
            .Select(Path.GetFileName).ToList();
        Assert.NotEmpty(pictures);
        // A picture may be named alone (`board-fit-551-after.png`) after its folder was given once.
        var unexplained = pictures.Where(p => !readme.Contains(p!, StringComparison.Ordinal)).ToList();
        Assert.True(unexplained.Count == 0, "pictures in docs/ the README does not mention: " + string.Join(", ", unexplained));

        var missing = Regex.Matches(readme, @"docs/[\w./-]+\.(?:png|svg)").Select(m => m.Value)
            .Where(p => !File.Exists(Path.Combine(root, p))).Distinct().ToList();
        Assert.True(missing.Count == 0, "README links pictures that are not there: " + string.Join(", ", missing));
    }
}
