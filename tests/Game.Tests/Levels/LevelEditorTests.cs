/*
 * Drives the level editor in a headless host with clicks and key presses, then reads the saved
 * maps back through the verifier and the game's own parser. xUnit builds a new instance for each
 * test, so the constructor gives each one its own copies of the maps and Dispose removes them.
 * Open starts an editor on that directory, and a second call sees what the first one saved. Input
 * takes effect on a host step, which is why key presses are followed by Step before anything is
 * asserted.
 */
using System.Numerics;
using CanTumble.Board;
using CanTumble.DevTools.LevelEditor;
using Engine.Hosting;
using Engine.Input;
using Engine.Ui;
using LevelTool;

namespace Game.Tests.Levels;

public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// Also the highest level copied: maps 0 to 11 are laid out, so the verifier is asked for
    /// Edited + 1 = 12 levels and its report is read at index 11.
    /// </summary>
    private const int Edited = 11;
    private readonly string dir = Directory.CreateTempSubdirectory("edit-maps").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("edit-data").FullName;

    public LevelEditorTests()
    {
        for (int i = 0; i <= Edited; i++) File.Copy(MapFile.PathOf(RepoPaths.MapDir, i), MapFile.PathOf(dir, i));
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The first step after booting gives the editor a frame before a test reads its model or
    /// status. The caller owns the host and must dispose of it.
    /// </summary>
    private (HeadlessHost Host, LevelEditor Editor) Open()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = data, Headless = true });
        var editor = new LevelEditor(Edited, dir);
        host.Boot(editor);
        host.Step();
        return (host, editor);
    }

    /// <summary>
    /// CellCentre measures from the middle of the canvas and clicks from its corner, so half the
    /// reference size is added to shift the origin.
    /// </summary>
    private static Vector2 At(int x, int y) => LevelEditor.CellCentre(x, y) + Canvas.ReferenceSize / 2;

    [Fact]
    public void Clicks_edit_the_map_and_S_saves_it_in_the_shipped_form_that_verify_and_the_game_accept()
    {
        var (host, editor) = Open();
        using (host)
        {
            // A copy, so that the clicks below cannot alter what the later board is compared with.
            var before = editor.Model.Tiles.ToHashSet();
            Assert.StartsWith("solvable in", editor.StatusText);
            // A tile far from the rest cannot be reached: the live line says so at once.
            host.Click(At(12, 23));
            Assert.Contains((12, 23), editor.Model.Tiles);
            Assert.StartsWith("NOT solvable", editor.StatusText);
            host.Click(At(12, 23));
            Assert.Equal(before, editor.Model.Tiles.ToHashSet());
            // A new tile beside the board, then the can moved onto another tile with a right click.
            var (x, y) = before.Where(t => !before.Contains((t.X + 1, t.Y))).OrderBy(t => t).First();
            // The chosen tile has no right-hand neighbour, so this click adds a tile instead of
            // removing one; ordering the tiles makes the choice the same on each run.
            host.Click(At(x + 1, y));
            var target = before.OrderBy(t => t).Last();
            // The secondary click carries no position, so the pointer has to be over the target
            // cell first.
            host.Input.FeedPointer(false, At(target.X, target.Y));
            host.Input.FeedSecondaryClick();
            host.Step();
            Assert.Equal(target, editor.Model.Can);
            host.PressKey(Key.S);
            host.Step();
            Assert.Contains("saved", editor.StatusText);
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

            var report = LevelVerifier.Verify(dir, Edited + 1)[Edited];
            // Whether the edited board can be won is left open; the test asks that the editor and
            // the verifier agree. "NOT solvable" fails this prefix test, as it should.
            bool solvable = editor.StatusText.StartsWith("solvable", StringComparison.Ordinal);
            Assert.Equal(solvable, report.Problem is null);
            if (!solvable) Assert.Contains("unsolvable", report.Problem);
            var map = MapData.Parse(File.ReadAllText(MapFile.PathOf(dir, Edited)), "edited");
            Assert.NotNull(map);
            Assert.NotNull(CanTumble.Board.Rules.LevelBoard.FromMap(map!, out _));

            // Opened again, the saved map is the same board.
            var (again, reopened) = Open();
            using (again)
            {
                Assert.Equal(editor.Model.Tiles.ToHashSet(), reopened.Model.Tiles.ToHashSet());
                Assert.Equal(editor.Model.Can, reopened.Model.Can);
                Assert.Equal(editor.Model.ToText(out _), File.ReadAllText(MapFile.PathOf(dir, Edited)));
            }
        }
    }

    [Fact]
    public void A_shipped_map_saved_unchanged_is_byte_for_byte_the_same_file()
    {
        string original = File.ReadAllText(MapFile.PathOf(dir, Edited));
        var (host, editor) = Open();
        using (host)
        {
            host.PressKey(Key.S);
            host.Step();
        }
        Assert.Equal(original, File.ReadAllText(MapFile.PathOf(dir, Edited)));
        Assert.Null(LevelVerifier.Verify(dir, Edited + 1)[Edited].Problem);
    }

    [Fact]
    public void The_can_keeps_its_tile_and_a_board_without_a_can_is_not_saved()
    {
        // A model made from no map has no can, so Save refuses, gives its reason and writes
        // nothing.
        var m = LevelEditorModel.From(null);
        Assert.False(m.Save(Path.Combine(dir, "never.json"), out var why));
        Assert.Contains("can", why);
        Assert.False(File.Exists(Path.Combine(dir, "never.json")));
        // Placing the can on an empty cell lays a tile under it, and that tile cannot then be
        // toggled away.
        Assert.True(m.PlaceCan(2, 3));
        Assert.Contains((2, 3), m.Tiles);
        Assert.False(m.Toggle(2, 3));
        // Column 12 takes a tile in the click test above; column 13 is refused.
        Assert.False(m.Toggle(13, 0));
    }
}
