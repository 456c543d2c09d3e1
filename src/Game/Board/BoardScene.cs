using System.Numerics;
using CanTumble.Core;
using CanTumble.Templates;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>The board's part of the scene: its root (which carries the fit scale), the builder, the floor sheet, the fireworks and the input.</summary>
public sealed record BoardScene(Node Root, MapMange Board, planMesh Sheet, TouchManage Touch)
{
    /// <summary>Builds the board's objects; the managers must exist already.</summary>
    public static BoardScene Build(World world)
    {
        var templates = world.Service<ResourceStore>().Templates;
        var root = new Node("BoardRoot", world);
        var boardNode = new Node("Board", world);
        boardNode.SetParent(root, false);
        var board = boardNode.AddComponent<MapMange>();
        board.scaleRoot = root;

        var sheetNode = templates.Instantiate(world, BoardTemplates.FloorSheet, boardNode)!;
        // The sheet's hole under a tile spans a quarter cell off the tile's centre; this offset lines them up,
        // a hair below the tile tops so the two never fight over the same pixels.
        sheetNode.LocalPosition = new Vector3(0.25f, BoardTemplates.TileTop - 0.01f, 0.25f);
        board.planMesh = sheetNode.GetComponent<planMesh>()!;

        var fireworks = templates.Instantiate(world, BoardTemplates.Fireworks, root)!;
        fireworks.LocalPosition = new Vector3(0, 3, 0);
        board.lihua = fireworks.GetComponent<IBoardEffect>();

        var input = new Node("TouchManage", world);
        var touch = input.AddComponent<TouchManage>();
        input.AddComponent<KeyboardMoves>();
        return new BoardScene(root, board, board.planMesh, touch);
    }
}
