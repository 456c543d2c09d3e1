/*
 * Reads a folder of six map slots through MapLibrary and checks two things: the verdict on each
 * slot, and the board that Fill builds from a playable one. The slots differ in encoding, file
 * extension and content. Filled boards are compared field by field with what MapData.Parse makes
 * of the same text, so the two routes must stay in step.
 */
using System.Text;
using CanTumble.Board;
using Engine.Resources;

namespace Game.Tests.Levels;

/// <summary>The maps read once at the first level: what each is good for, and a board filled from the kept numbers.</summary>
public class MapLibraryTests
{
    [Fact]
    public void Every_kind_of_map_file_gets_its_verdict_and_a_sound_one_fills_the_board_as_parsing_it_would()
    {
        string root = Directory.CreateTempSubdirectory("ct-maps").FullName;
        string dir = Path.Combine(root, "Map");
        Directory.CreateDirectory(dir);
        // The can, id 1, shares cell (4, 2) with a tile, which makes the map playable. minX 0 lies
        // left of the lowest entry at x = 3, so the stored bound has to survive into the filled
        // board.
        const string sound = """{ "arrToolData": [ { "id": 3, "x": 3, "y": 2 }, { "id": 3, "x": 4, "y": 2 }, { "id": 7, "x": 5, "y": 9 }, { "id": 1, "x": 4, "y": 2 } ], "minX": 0 }""";
        // Starts with a UTF-8 byte order mark, which must not make the JSON invalid.
        File.WriteAllBytes(Path.Combine(dir, "Level_0.json"), [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(sound)]);
        File.WriteAllText(Path.Combine(dir, "Level_1.json"), " \n\t ");
        File.WriteAllText(Path.Combine(dir, "Level_2.json"), "{ not json");
        File.WriteAllText(Path.Combine(dir, "Level_3.json"), """{ "arrToolData": [ { "id": 1, "x": 0, "y": 0 } ] }""");
        // Another extension and UTF-16 text, still read as a map. No Level_4 is written, so that
        // slot has to come out as Missing, like the blank Level_1.
        File.WriteAllText(Path.Combine(dir, "Level_5.txt"), sound, Encoding.Unicode);
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // the folder.
            using var store = new ResourceStore(root);
            var library = MapLibrary.Read(store, 6);
            var expected = new (MapLibrary.Verdict, string?)[]
            {
                (MapLibrary.Verdict.Playable, null), (MapLibrary.Verdict.Missing, null), (MapLibrary.Verdict.Invalid, "'n' is an invalid start of a property name"),
                (MapLibrary.Verdict.Unplayable, "stands on no tile"), (MapLibrary.Verdict.Missing, null), (MapLibrary.Verdict.Playable, null),
            };
            for (int i = 0; i < expected.Length; i++)
            {
                var verdict = library.Check(i, out string? problem);
                // The index is part of both tuples so that a failure shows which map got the wrong
                // verdict.
                Assert.Equal((i, expected[i].Item1), (i, verdict));
                if (expected[i].Item2 == null) Assert.Null(problem);
                else Assert.Contains(expected[i].Item2!, problem);
            }

            var parsed = MapData.Parse(sound, "fixture")!;
            // One list serves both fills, so entries left from the first must not show up in the
            // second.
            var spare = new List<MapDataOne>();
            foreach (int i in new[] { 0, 5 })
            {
                var filled = new MapData();
                library.Fill(i, filled, spare);
                Assert.Equal(parsed.arrToolData.Select(e => (e.id, e.x, e.y, e.px, e.py)), filled.arrToolData.Select(e => (e.id, e.x, e.y, e.px, e.py)));
                Assert.Equal((parsed.minX, parsed.maxX, parsed.minY, parsed.maxY, parsed.distanceX, parsed.distanceY, parsed.offectX, parsed.offectY),
                    (filled.minX, filled.maxX, filled.minY, filled.maxY, filled.distanceX, filled.distanceY, filled.offectX, filled.offectY));
            }
            // Level_2 was judged Invalid, so there are no kept numbers to fill from and Fill
            // throws instead of giving an empty board.
            Assert.Throws<InvalidOperationException>(() => library.Fill(2, new MapData(), spare));
        }
        finally { Directory.Delete(root, true); }
    }
}
