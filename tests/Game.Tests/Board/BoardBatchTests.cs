using System.Numerics;
using CanTumble.Board;
using CanTumble.Templates;
using Engine.Render.Scene3D;
using Engine.Scene;
using Game.Tests.Levels;

namespace Game.Tests.Board;

/// <summary>The resting board drawn as merged meshes: where they sit, and when the blocks draw themselves again.</summary>
public class BoardBatchTests
{
    private static readonly AsciiBoard LShape = new(
        "#..",
        "#..",
        "C##");

    private static IEnumerable<MeshRenderer> OwnRenderers(MapMange mm) =>
        mm.dicDicPlanTop.Values.SelectMany(c => c.Values).Select(w => w.Node)
            .Concat(mm.dicDicPlanDi.Values.SelectMany(c => c.Values).Select(t => t.Node))
            .SelectMany(n => n.GetComponentsInChildren<MeshRenderer>());

    private static List<MeshRenderer> Batches(MapMange mm) =>
        mm.batch!.Node.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();

    [Fact]
    public void A_built_board_draws_its_walls_and_bodies_merged_where_the_blocks_stand_and_its_faces_alone()
    {
        using var run = new GameRun(boards: LShape).Started();
        var mm = run.Gm.MapMange;
        var meshes = BoardMeshes.Of(run.Host.World);
        Assert.True(mm.batch!.Merged);
        var own = OwnRenderers(mm).ToList();
        // Only the tile faces (each repainted on its own) still draw themselves.
        Assert.All(own.Where(r => r.IsActiveAndEnabled), r => Assert.Same(meshes.TileFace, r.Mesh));
        Assert.Equal(5, own.Count(r => r.IsActiveAndEnabled));

        var wallBatch = Batches(mm).Single(r => ReferenceEquals(r.SharedMaterial, meshes.WallMaterial));
        // In the board's space the merged walls span the 5 × 5 ring, as high as a single wall's top.
        var toBoard = Inverse(mm.Node.WorldMatrix);
        var points = wallBatch.Mesh!.Indices.Select(i => Vector3.Transform(wallBatch.Mesh.Vertices[i], wallBatch.Node.WorldMatrix * toBoard)).ToList();
        var triangles = points.Chunk(3).ToList();
        var wall = mm.dicDicPlanTop[-1][-1];
        var block = wall.Node.GetComponentsInChildren<MeshRenderer>().Single();
        float top = Vector3.Transform(new Vector3(0, block.Mesh!.Bounds.Max.Y, 0), block.Node.WorldMatrix * toBoard).Y;
        Assert.Equal(top, points.Max(p => p.Y), 4);
        var corner = wall.Node.LocalPosition;
        Assert.Equal(corner.X - 0.49f, points.Min(p => p.X), 3);
        Assert.Equal(corner.Z - 0.49f, points.Min(p => p.Z), 3);
        Assert.Equal(mm.dicDicPlanTop[3][3].Node.LocalPosition.X + 0.49f, points.Max(p => p.X), 3);
        // Nothing wholly below the floor sheet is kept, and the merge drew fewer triangles than the blocks had.
        float sheet = mm.planMesh.Node.LocalPosition.Y;
        Assert.All(triangles, t => Assert.True(t.Max(p => p.Y) > sheet - 0.05f));
        Assert.True(triangles.Count < 20 * block.Mesh.TriangleCount * 0.75);
    }

    [Fact]
    public void The_victory_wave_and_the_next_board_give_the_blocks_back_their_own_renderers()
    {
        using var run = new GameRun(boards: new[] { LShape, new AsciiBoard("C#") }).Started();
        var mm = run.Gm.MapMange;
        var firstBoard = OwnRenderers(mm).ToList();
        run.Gm.PaintAllTiles();
        Assert.False(mm.batch!.Merged);
        Assert.Empty(Batches(mm));
        Assert.All(firstBoard, r => Assert.True(r.Enabled));

        // The next, smaller board (what the transition does once the screen is covered): merged again, with no
        // batch left over from the larger one.
        mm.RecycleAll();
        run.Gm.gameData.level = 1;
        run.Gm.StartGame();
        Assert.True(mm.batch.Merged);
        var walls = mm.dicDicPlanTop.Values.Sum(c => c.Count);
        Assert.Equal(4 * 3 - 2, walls);
        var batches = Batches(mm);
        Assert.Equal(2, batches.Count);
        // Blocks of the first board that went back to the pool draw again once taken for a board.
        Assert.All(firstBoard.Where(r => !r.Node.ActiveInHierarchy), r => Assert.True(r.Enabled));
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
