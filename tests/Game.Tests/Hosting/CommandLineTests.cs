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

    [Theory]
    [InlineData("99999x99999")]
    [InlineData("8x600")]
    public void AWindowSizeOutsideWhatADisplayTakesIsRefused(string size)
    {
        var err = new StringWriter();
        Assert.Equal(2, Program.Run(new[] { "--size", size, "--headless", "--frames", "1" }, err));
        Assert.StartsWith("--size takes WIDTHxHEIGHT in pixels from 16 to 16384", err.ToString());
    }

    [Fact]
    public void ATerminateSignalEndsTheRunThroughTheQuitThatSaves()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        string dir = Directory.CreateTempSubdirectory("ct-term").FullName;
        try
        {
            string exe = Path.Combine(AppContext.BaseDirectory, "CanTumble.dll");
            var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { exe, "--headless", "--frames", "100000000", "--data-dir", dir }) start.ArgumentList.Add(a);
            using var game = System.Diagnostics.Process.Start(start)!;
            string log = Path.Combine(dir, "game.log");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            // Wait until the game is running its frames (the level has been built), then ask it to stop.
            while (DateTime.UtcNow < deadline && !(File.Exists(log) && ReadShared(log).Contains("Can Tumble", StringComparison.Ordinal) || File.Exists(log) && ReadShared(log).Length > 200))
                Thread.Sleep(100);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!)
                kill.WaitForExit();
            Assert.True(game.WaitForExit(30000), "the game did not stop on the terminate signal");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("[info] quit", ReadShared(log));
            Assert.Contains("LocalData", File.ReadAllText(Path.Combine(dir, "settings.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
