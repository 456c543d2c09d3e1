/*
 * Checks the level tool from both ends: the shipped maps are verified, measured and compared with
 * fresh generator output, and small hand-made maps are fed in to see how unfit ones are reported.
 * Hand-made boards start as an AsciiBoard picture, become map data, are altered where a picture
 * cannot show the flaw, and go through Write into a temporary folder that LevelVerifier then reads
 * by index. The lesson and ramp tests need no files and call Lessons and LevelSummary directly.
 * xUnit builds a new instance for each test, so the folder is not shared between them.
 */
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using LevelTool;

namespace Game.Tests.Levels;

public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// Created before each test body and deleted with its contents by Dispose, so map numbers can
    /// be reused from test to test without clashing.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("maps").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_shipped_map_is_valid_solvable_unique_and_the_set_ramps()
    {
        // Runs over the real asset folder, so a hand edit to a shipped map shows up here as a
        // problem, a wrong count or a broken ramp.
        var reports = LevelVerifier.Verify(RepoPaths.MapDir);
        Assert.Equal(LevelGenerator.LevelCount, reports.Count);
        // Problems are turned into text before the check, so a failure lists the unfit maps
        // themselves rather than just a count.
        Assert.Empty(reports.Where(r => r.Problem != null).Select(r => r.ToString()));
        var summary = LevelSummary.Of(reports);
        Assert.Null(summary.Problem);

        // Tiny teaching levels first, then boards and shortest solutions grow band by band (over whole bands of 100;
        // the difficulty score itself rises window by window, which the summary checks).
        Assert.All(reports.Take(3), r => Assert.True(r.Tiles <= 12 && r.OptimalMoves <= 2, r.ToString()));
        // A lesson must have no dead ends, because a player who is still learning a move must not
        // be able to get stuck.
        Assert.All(reports.Take(Lessons.Count), r => Assert.Equal(0, r.Difficulty!.DeadEnds));
        // Index / 100 puts levels 0-99 in band 0, 100-199 in band 1 and so on. Take(600) stops at
        // a full band, so a few levels at the end cannot skew an average.
        var bands = reports.Take(600).GroupBy(r => r.Index / 100).Select(g => (Moves: g.Average(r => r.OptimalMoves!.Value), Tiles: g.Average(r => r.Tiles))).ToList();
        for (int b = 1; b < bands.Count; b++)
        {
            // Equal averages pass; a band fails when it drops below the one before it.
            Assert.True(bands[b].Moves >= bands[b - 1].Moves, $"band {b} has shorter solutions than band {b - 1}");
            Assert.True(bands[b].Tiles >= bands[b - 1].Tiles, $"band {b} has fewer tiles than band {b - 1}");
        }
    }

    [Fact]
    public void Shipped_maps_are_exactly_what_the_generator_makes_from_the_seed()
    {
        // Generation has to be repeatable for a given seed: the comparison is on the whole file
        // text, so a change in spacing or entry order fails just as a moved tile does.
        var levels = new LevelGenerator(LevelTool.Program.DefaultSeed).GenerateAll();
        for (int i = 0; i < levels.Count; i++)
            Assert.True(MapFile.ToJson(levels[i]) == File.ReadAllText(MapFile.PathOf(RepoPaths.MapDir, i)),
                $"Level_{i} differs from the generator's output: run LevelTool generate");
    }

    [Fact]
    public void Verify_names_each_kind_of_unfit_map()
    {
        // Level_0 is the sound map that the two duplicates below are measured against. The can's
        // cell counts as a tile too, so this is a straight line of three.
        var good = new AsciiBoard("#", "#", "C");
        Write(0, good.ToMap());
        // The same layout mirrored and moved is still the same board, and so is the layout turned with the can elsewhere.
        Write(1, new AsciiBoard("..C", "..#", "..#").ToMap());
        // Also a line of three, lying flat with the can in the middle. It has to be caught
        // although the can's start differs, so the comparison looks at the tiles alone.
        Write(10, new AsciiBoard("#C#").ToMap());
        // Ids 1 and 2 are both cans and 3 is a tile, so adding an entry with id 2 gives the map a
        // second can.
        var twoCans = good.ToMap();
        twoCans.arrToolData.Add(new MapDataOne { id = 2, x = 0, y = 2 });
        Write(2, twoCans);
        var canOffTile = new AsciiBoard("#", "#", "#", "C").ToMap();
        // The last entry is the can; moving it to x = 5 leaves the one-column board without
        // anything beneath it.
        canOffTile.arrToolData[^1].x = 5;
        Write(3, canOffTile);
        // Fourteen cells in a row, one more than the 13 allowed across.
        Write(4, new AsciiBoard("C#############").ToMap());
        Write(5, new AsciiBoard("###", "###", ".C.", "###", "###", "##.").ToMap());
        // Index 6 is missing.
        var doubled = new AsciiBoard("#", "#", "#", "#", "C").ToMap();
        doubled.arrToolData.Add(new MapDataOne { id = 3, x = 0, y = 3 });
        Write(7, doubled);
        // The text breaks off inside an entry, so it cannot be parsed as JSON at all.
        File.WriteAllText(MapFile.PathOf(dir, 8), "{ \"arrToolData\": [ { \"id\": 3, ");
        var decorated = new AsciiBoard(".##", ".##", ".##", ".##", "C##").ToMap();
        decorated.arrToolData.Add(new MapDataOne { id = 9, x = 0, y = 4 });
        Write(9, decorated);

        // Asks for indexes 0 to 10, so the gap at 6 gets a report of its own and problems[i]
        // belongs to Level_i.
        var problems = LevelVerifier.Verify(dir, 11).Select(r => r.Problem).ToArray();
        Assert.Null(problems[0]);
        Assert.Contains("same layout as Level_0", problems[1]);
        Assert.Contains("same layout as Level_0", problems[10]);
        Assert.Contains("2 cans", problems[2]);
        Assert.Contains("stands on no tile", problems[3]);
        Assert.Contains("14x1 is larger than 13x24", problems[4]);
        Assert.Contains("unsolvable", problems[5]);
        Assert.Contains("missing", problems[6]);
        Assert.Contains("two tiles on cell (0, 3)", problems[7]);
        Assert.Contains("not a level map", problems[8]);
        Assert.Contains("entry id 9 at (0, 4) has no row in the tool table", problems[9]);
        // With a row for it, a decoration is fine: the can treats its cell as one without a tile.
        Assert.Null(LevelVerifier.Verify(dir, 11, new HashSet<int> { 1, 2, 3, 9 })[9].Problem);
    }

    [Fact]
    public void Generate_into_a_folder_that_takes_no_file_says_so_in_one_line_before_generating()
    {
        string file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "not a folder");
        // A file where the folder should be, a path through a file, and a file system that takes no new entries.
        var bad = new List<string> { file, Path.Combine(file, "below") };
        // The proc file system refuses new folders even to root, so this case does not depend on
        // the user running the tests.
        if (OperatingSystem.IsLinux()) bad.Add("/proc/can-tumble-maps");
        foreach (var outDir in bad)
        {
            var (output, errors) = (new StringWriter(), new StringWriter());
            // The time limit is what proves the order of steps: the folder must be tried before
            // the slow generation begins, not when the first map is saved.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Assert.Equal(1, LevelTool.Program.Run(new[] { "generate", "--out", outDir }, output, errors));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), "refused only after generating");
            var lines = errors.ToString().TrimEnd().Split('\n');
            // Assert.Single returns the one line it found, so this checks both that there is a
            // single line and how it starts.
            Assert.StartsWith("cannot write maps into " + outDir + ": ", Assert.Single(lines));
            Assert.Equal("", output.ToString());
        }
        // The refusal must leave the file that stood in the way untouched.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// Writes just id, x and y by hand, leaving out bounds and positions, so deliberately bad
    /// entries reach the verifier as they are. Doubled braces in the interpolated string stand for
    /// single ones.
    /// </summary>
    private void Write(int index, MapData map)
    {
        var lines = map.arrToolData.Select(e => $"{{ \"id\": {e.id}, \"x\": {e.x}, \"y\": {e.y} }}");
        File.WriteAllText(MapFile.PathOf(dir, index), "{ \"arrToolData\": [" + string.Join(",", lines) + "] }");
    }

    /// <summary>
    /// Picture, move kind to be taught, and a part of the expected complaint; null means the board
    /// is a fit lesson for that kind.
    /// </summary>
    public static TheoryData<string[], CanMoveKind, string?> LessonCases => new()
    {
        { new[] { "#", "#", "C" }, CanMoveKind.Tip, null },
        { new[] { "#", "#", "#", "C" }, CanMoveKind.StandUp, null },
        // Tip, stand up, tip: mostly tipping, so it does not teach standing up.
        { new[] { "#", "#", "#", "#", "#", "C" }, CanMoveKind.StandUp, "mostly Tip x2" },
        { new[] { ".##.", "C###", ".###" }, CanMoveKind.Roll, "dead ends" },
    };

    [Theory]
    [MemberData(nameof(LessonCases))]
    public void A_lesson_teaches_its_move_kind_and_cannot_get_stuck(string[] picture, CanMoveKind kind, string? problem)
    {
        // The picture supplies both the tiles and the can's start. The difficulty is measured on
        // the same board, since the lesson check needs it to see dead ends.
        var a = new AsciiBoard(picture);
        var board = new LevelBoard(a.Tiles, a.Start);
        var found = Lessons.Problem(board, kind, LevelDifficulty.Measure(board));
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void The_ramp_fails_when_a_window_of_fifty_is_easier_than_the_one_before()
    {
        // Builds a report without a problem whose optimal move count also feeds the difficulty, so
        // that one number steers the ramp.
        MapReport Level(int i, int optimal) =>
            new(i, 10, 3, 5, optimal, 0, null, new LevelDifficulty(optimal, 1, 0, 1, false));
        // i / 50 is whole-number division: levels 0-49 need 2 moves, 50-99 need 3 and 100-149 need
        // 4.
        var rising = Enumerable.Range(0, 150).Select(i => Level(i, 2 + i / 50)).ToList();
        Assert.Null(LevelSummary.Of(rising).Problem);
        // Lowers the middle window to 1 move, below the 2 of the first window, and leaves the
        // others as they were.
        var dip = rising.Select(r => r.Index / 50 == 1 ? Level(r.Index, 1) : r).ToList();
        Assert.Contains("levels 50-99 are easier", LevelSummary.Of(dip).Problem);
    }
}
