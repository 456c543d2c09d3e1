using CanTumble;
using Engine.Hosting;

namespace Game.Tests.Hosting;

/// <summary>The command line refuses what it cannot honour before any window or game starts.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--frame 600", "--frame")]
    [InlineData("--headless --bogus --demo", "--bogus")]
    [InlineData("--bench level_change --fast", "--fast")]
    public void AnUnknownOptionStopsTheRun(string line, string reported)
    {
        var err = new StringWriter();
        Assert.Equal(2, Program.Run(line.Split(' '), err));
        Assert.Equal("unknown option " + reported, err.ToString().Trim());
    }

    [Fact]
    public void TheGamesOwnSwitchesAndTheirValuesAreNotReported()
    {
        var args = new List<string> { "--headless", "--frames", "5" };
        foreach (var s in Program.GameSwitches) { args.Add(s); args.Add("Value"); }
        Assert.Empty(Program.UnknownOptions(HostOptions.Parse(args)));
    }

    [Fact]
    public void ADataFolderThatCannotBeUsedIsReportedNotThrown()
    {
        string dir = Directory.CreateTempSubdirectory("ct-cmd").FullName;
        try
        {
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "not a folder");
            foreach (var bad in new[] { file, Path.Combine(file, "below") })
            {
                var err = new StringWriter();
                Assert.Equal(2, Program.Run(new[] { "--data-dir", bad, "--headless", "--frames", "1" }, err));
                Assert.StartsWith("cannot use data folder " + bad + ": ", err.ToString());
            }
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally { Directory.Delete(dir, true); }
    }
}
