/*
 * Checks the program's entry point from its arguments to its exit code. Most tests call
 * Program.Run or CommandLine.Parse in this process with writers that catch the output, and look at
 * the code, the text and whether a folder was created. Others hold the table of options against
 * its readers, the help and the README, so that a new option has to be added in all those places.
 * The last test starts the game as a process of its own, because it has to receive a real signal.
 */
using CanTumble;
using Engine.Hosting;
using CanTumble.Foundation;

namespace Game.Tests.Hosting;

/// <summary>The command line refuses what it cannot honour before any window or game starts.</summary>
[Collection(ProcessWideCollection.Name)]
public class CommandLineTests
{
    // Each bad line is refused with exit code 2 and one line naming what is wrong, before the data folder (named
    // first on every line) is so much as created.
    [Theory]
    [InlineData(new[] { "--frame", "600" }, "unknown option --frame")]
    [InlineData(new[] { "--headless", "--bogus", "--demo" }, "unknown option --bogus")]
    [InlineData(new[] { "--bench", "level_change", "--fast" }, "unknown option --fast")]
    [InlineData(new[] { "-x" }, "unknown option -x")]
    [InlineData(new[] { "--headless", "level3" }, "unexpected argument \"level3\": options start with -- (--help lists them)")]
    [InlineData(new[] { "--autoplay", "" }, "unexpected argument \"\": options start with -- (--help lists them)")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value (DIR), not an empty one.")]
    [InlineData(new[] { "--frames" }, "--frames needs a value (N).")]
    // Zero frames would quietly mean "no limit" (ten game minutes headless), not what --help promises.
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--frames", "-5" }, "--frames takes a whole number of frames, 1 or more.")]
    [InlineData(new[] { "--lang", "--headless" }, "--lang needs a value (CODE) before --headless.")]
    [InlineData(new[] { "--remote", "funOpen" }, "--remote takes KEY=VALUE, for example funOpen=false.")]
    [InlineData(new[] { "--open-screen", "" }, "--open-screen needs a value (NAME[+BUTTON...]), not an empty one.")]
    [InlineData(new[] { "--open-screen", "UINope+btnOpen" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen; there is no screen UINope")]
    [InlineData(new[] { "--open-screen", "uibonus" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen; there is no screen uibonus")]
    // Identifiers kept in the list that no screen was ever built for.
    [InlineData(new[] { "--open-screen", "UIResult" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen; there is no screen UIResult")]
    [InlineData(new[] { "--open-screen", "UIMain+btnClose" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen; there is no screen UIMain")]
    [InlineData(new[] { "--open-screen", "3" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen; there is no screen 3")]
    [InlineData(new[] { "--open-screen", "+" }, "--open-screen takes a screen name and optional buttons, for example UIWithdraw or UIBonus+btnOpen")]
    [InlineData(new[] { "--help", "--bogus" }, "unknown option --bogus")]
    public void ABadCommandLineStopsTheRunBeforeAnythingStarts(string[] line, string reported)
    {
        // Only a name, never created here, so the folder's existence afterwards shows whether the
        // program got as far as making it.
        string fresh = Path.Combine(Path.GetTempPath(), "ct-cmd-" + Guid.NewGuid().ToString("N"));
        var (output, err) = (new StringWriter(), new StringWriter());
        // The good folder is put in front of the line under test. In the case with an empty
        // --data-dir the option is thus given twice, and the empty one must still be refused.
        Assert.Equal(2, Program.Run(new[] { "--data-dir", fresh }.Concat(line).ToArray(), output, err));
        Assert.Equal(reported, err.ToString().Trim());
        Assert.Equal("", output.ToString());
        Assert.False(Directory.Exists(fresh));
    }

    [Fact]
    public void EveryRowOfTheTableIsReadByItsOwner()
    {
        // A row added without a reader (or a reader without a row) would pass --help but fail the player.
        var samples = new Dictionary<string, string> { ["--size"] = "750x1334", ["--remote"] = "funOpen=false", ["--open-screen"] = "UIBonus+btnOpen" };
        // Goes over the real table, so a new row is covered without a change here, unless its
        // value needs a form of its own; then it also needs a sample above.
        foreach (var row in CommandLine.Table)
        {
            var args = new List<string> { row.Name };
            // An option that takes a value gets its sample, or "1" where any simple value will do.
            if (row.Arity != OptionArity.None) args.Add(samples.GetValueOrDefault(row.Name, "1"));
            var (host, game) = CommandLine.Parse(args);
            // The host hands the options it doesn't own to the game through Extra. A game row must
            // arrive there word for word, and a host row must leave it empty.
            Assert.Equal(row.Owner == OptionOwner.Game ? args : new List<string>(), host.Extra);
        }
    }

    [Fact]
    public void TheHostKeepsItsOwnOptionsAndHandsTheGameItsShare()
    {
        // Options of both owners are mixed on purpose of order: --bench comes last because it
        // takes more than one name, here a and b.
        var (host, game) = CommandLine.Parse(new[] { "--lang", "fr", "--frames", "30", "--remote", "eid/funOpen=false", "--autoplay", "--size", "300x500", "--open-screen", "UIBonus+btnOpen", "--bench", "a", "b" });
        Assert.Equal((30, 300, 500), (host.Frames, host.Width, host.Height));
        // The game's share keeps its order and its values, with --frames and --size taken out
        // together with theirs.
        Assert.Equal(new[] { "--lang", "fr", "--remote", "eid/funOpen=false", "--autoplay", "--open-screen", "UIBonus+btnOpen", "--bench", "a", "b" }, host.Extra);
        Assert.Equal(("fr", true, "UIBonus+btnOpen"), (game.Lang, game.Autoplay, game.OpenScreen));
        // The key is the whole text before the equals sign, slash included, and the value stays a
        // string.
        Assert.Equal("false", game.Remote["eid/funOpen"]);
        Assert.Equal(new[] { "a", "b" }, game.BenchNames);
    }

    [Fact]
    public void HelpListsEveryOptionAndExitsCleanly()
    {
        string fresh = Path.Combine(Path.GetTempPath(), "ct-help-" + Guid.NewGuid().ToString("N"));
        var (output, err) = (new StringWriter(), new StringWriter());
        // Help wins over a normal start: the exit code is 0, nothing goes to the error writer, and
        // the data folder named beside it is not created.
        Assert.Equal(0, Program.Run(new[] { "--data-dir", fresh, "--help" }, output, err));
        Assert.Equal("", err.ToString());
        Assert.False(Directory.Exists(fresh));
        var lines = output.ToString().Split('\n');
        Assert.All(lines, l => Assert.True(l.Length <= 100, "help line too long: " + l));
        // The trailing space keeps an option from being matched by a longer one that starts the
        // same.
        foreach (var row in CommandLine.Table)
            Assert.Contains(lines, l => l.StartsWith("  " + row.Usage + " ", StringComparison.Ordinal));
        // Meanings are shown whole, wrapped, without the README's Markdown.
        string flat = string.Join(' ', lines.Select(l => l.Trim()));
        // The lines are joined first because wrapping may break this phrase at any space.
        Assert.Contains("override a remote value of the offline services (funOpen=false;", flat);
    }

    [Fact]
    public void VersionPrintsTheOneNumberOfTheBuild()
    {
        // The expected number is read from the build settings and not written here, so a new
        // version needs no change to this test. Single fails if the version were given twice.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(Game.Tests.Levels.RepoPaths.Root, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;
        var (output, err) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, Program.Run(new[] { "--version" }, output, err));
        Assert.Equal("Can Tumble " + version, output.ToString().Trim());
        Assert.Equal("", err.ToString());
    }

    [Fact]
    public void AnUnknownBenchmarkNameListsTheBenchmarksAndRunsNone()
    {
        var (output, err) = (new StringWriter(), new StringWriter());
        // One name is known and one is not. The whole request is refused before the known one
        // runs, which the empty output shows.
        Assert.Equal(2, Program.Run(new[] { "--bench", "solver_checks", "nosuch" }, output, err));
        Assert.Equal("", output.ToString());
        string line = err.ToString().Trim();
        Assert.StartsWith("no benchmark matched nosuch; the benchmarks are: ", line);
        foreach (var name in new[] { "active_play", "bare_window", "cold_start", "desktop_draw", "solver_checks" })
            Assert.Contains(name, line);
    }

    [Fact]
    public void TheReadmeOptionsTableIsTheProgramsTable()
    {
        // Line ends are made uniform, since a checkout may have CRLF while the program's table
        // uses plain line feeds.
        string readme = File.ReadAllText(Path.Combine(Game.Tests.Levels.RepoPaths.Root, "README.md")).Replace("\r\n", "\n");
        int at = readme.IndexOf("| option | meaning | read by |", StringComparison.Ordinal);
        Assert.True(at >= 0, "README.md has no options table");
        // Takes the lines from the heading on for as long as they start with a bar, then gives
        // each its line feed back so that the text can be compared exactly.
        var table = string.Concat(readme[at..].Split('\n').TakeWhile(l => l.StartsWith('|')).Select(l => l + "\n"));
        // When an option changes, this fails until the README follows; the message carries the
        // table to paste.
        Assert.True(CommandLine.MarkdownTable() == table, "README.md's options table differs from the program's; paste this one:\n" + CommandLine.MarkdownTable());
    }

    [Fact]
    public void ADataFolderThatCannotBeUsedIsReportedNotThrown()
    {
        string dir = Directory.CreateTempSubdirectory("ct-cmd").FullName;
        try
        {
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "not a folder");
            // The first path is itself a file, the second lies below one, so neither can be made
            // into a folder.
            foreach (var bad in new[] { file, Path.Combine(file, "below") })
            {
                var err = new StringWriter();
                Assert.Equal(2, Program.Run(new[] { "--data-dir", bad, "--headless", "--frames", "1" }, err));
                Assert.StartsWith("cannot use data folder " + bad + ": ", err.ToString());
            }
            // The failed attempts must not have replaced or emptied the file that was in the way.
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenIsRefusedBeforeTheRun()
    {
        // Found only at the last frame, such a path used to crash the run after all its frames had been played.
        string dir = Directory.CreateTempSubdirectory("ct-cmd").FullName;
        try
        {
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "not a folder");
            // The parent folder would have to be created inside a file, so writing the picture is
            // bound to fail.
            string shot = Path.Combine(file, "below", "shot.png");
            string data = Path.Combine(dir, "data");
            var err = new StringWriter();
            Assert.Equal(2, Program.Run(new[] { "--data-dir", data, "--screenshot", shot, "--headless", "--frames", "1" }, err));
            Assert.StartsWith("cannot write screenshot " + shot + ": ", err.ToString());
            // The data folder itself was usable, so its absence shows that the screenshot path is
            // checked before the folder is made.
            Assert.False(Directory.Exists(data));
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The first size is too large on both sides. In the second only the width, 8, is below 16, so
    /// one bad side is enough.
    /// </summary>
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
        // The test needs the kill command and its TERM signal, so on other systems it ends here
        // and counts as passed.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        string dir = Directory.CreateTempSubdirectory("ct-term").FullName;
        try
        {
            // The built game lies beside the tests and is started through dotnet. A signal sent to
            // this process would stop the test runner instead.
            string exe = Path.Combine(AppContext.BaseDirectory, "CanTumble.dll");
            var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // So many frames that the run does not end by itself before the signal arrives.
            foreach (var a in new[] { exe, "--headless", "--frames", "100000000", "--data-dir", dir }) start.ArgumentList.Add(a);
            using var game = System.Diagnostics.Process.Start(start)!;
            // Both pipes are drained as the game writes, so a full pipe can never stall it.
            var errors = new System.Text.StringBuilder();
            game.OutputDataReceived += (_, _) => { };
            // Called on another thread while the test may be reading the text for its failure
            // message, hence the lock on both sides.
            game.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            string log = Path.Combine(dir, "game.log");
            // Wait until the game boots (its terminate handler is in place by then), then ask it to stop. A signal
            // sent any earlier meets no handler and kills the process, so a slow start on a busy machine must wait
            // longer rather than fire early.
            var deadline = DateTime.UtcNow.AddSeconds(180);
            bool booted = false;
            // Ends on whichever comes first: the boot line in the log, the game's own exit, or the
            // deadline. The check below tells the first from the others.
            while (!booted && !game.HasExited && DateTime.UtcNow < deadline)
            {
                booted = File.Exists(log) && ReadShared(log).Contains("Can Tumble booted", StringComparison.Ordinal);
                if (!booted) Thread.Sleep(100);
            }
            // A game that never booted is killed before the assertion throws, or it would go on
            // running after the test.
            if (!booted && !game.HasExited) game.Kill();
            lock (errors) Assert.True(booted, "the game never booted: " + errors);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!)
                kill.WaitForExit();
            // The exit code can be read only once the process has ended, so the wait has to
            // succeed first.
            Assert.True(game.WaitForExit(120_000), "the game did not stop on the terminate signal");
            // A process killed by the signal itself would not return 0, so this tells a proper
            // quit from a sudden end.
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("[info] quit", ReadShared(log));
            // The settings must be on disk by the time the process has gone, which shows that the
            // quit saved them.
            Assert.Contains("LocalData", File.ReadAllText(Path.Combine(dir, "settings.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Reads a log that the game may still have open for writing. Sharing for both reading and
    /// writing lets the two handles exist side by side; a plain read could be refused. The file
    /// must exist, so the wait loop checks that first.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
