using System.Numerics;
using CanTumble.Core;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>The board's part of the scene: its root (which carries the fit scale), the builder, the floor sheet, the fireworks and the input.</summary>
public sealed record BoardScene(Node Root, MapMange Board, planMesh Sheet, TouchManage Touch, Camera Camera)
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

        var sheetNode = templates.Instantiate(world, BoardSceneParts.FloorSheet, boardNode)!;
        // The sheet's hole under a tile spans a quarter cell off the tile's centre; this offset lines them up,
        // a hair below the tile tops so the two never fight over the same pixels.
        sheetNode.LocalPosition = new Vector3(0.25f, BoardSceneParts.TileTop - 0.01f, 0.25f);
        board.planMesh = sheetNode.GetComponent<planMesh>()!;
        var batchNode = new Node("BoardBatch", world);
        batchNode.SetParent(boardNode, false);
        board.batch = batchNode.AddComponent<BoardBatch>();
        boardNode.AddComponent<BoardWarmUp>();

        var fireworks = templates.Instantiate(world, BoardSceneParts.Fireworks, root)!;
        fireworks.LocalPosition = new Vector3(0, 3, 0);
        board.lihua = fireworks.GetComponent<IBoardEffect>();

        var camera = BuildCamera(world);
        board.framing = camera.Node.Parent!.GetComponent<BoardFraming>();

        var input = new Node("TouchManage", world);
        var touch = input.AddComponent<TouchManage>();
        input.AddComponent<KeyboardMoves>();
        input.AddComponent<HintInput>();
        input.AddComponent<StuckWatch>();
        return new BoardScene(root, board, board.planMesh, touch, camera);
    }

    /// <summary>Where the camera looks from: south of the board and high up, so the board fills the portrait view.</summary>
    public static readonly Vector3 CameraPosition = new(0, 18.6f, -11.4f);
    /// <summary>The camera's downward tilt in degrees.</summary>
    public const float CameraPitch = 54f;

    private static Camera BuildCamera(World world)
    {
        // The view node frames each board; the camera under it keeps its designed pose and its shake.
        var view = new Node("BoardView", world);
        var rig = new Node("BoardCamera", world);
        rig.SetParent(view, false);
        rig.LocalPosition = CameraPosition;
        rig.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = rig.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 41f;
        camera.NearClip = 1f;
        camera.FarClip = 80f;
        camera.BackgroundColor = BoardPalette.Background;
        rig.AddComponent<CameraShake>();
        view.AddComponent(new BoardFraming { Camera = camera });

        // Warm key light from the upper left front, a cool fill from the right: soft, casual shading.
        var key = new Node("KeyLight", world);
        key.LocalEulerAngles = new Vector3(58, 28, 0);
        var light = key.AddComponent<Light>();
        light.Color = Engine.Render.Color4.FromBytes(255, 246, 232);
        light.Intensity = 0.72f;
        var fill = new Node("FillLight", world);
        fill.LocalEulerAngles = new Vector3(35, -120, 0);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = Engine.Render.Color4.FromBytes(200, 220, 255);
        fillLight.Intensity = 0.3f;
        return camera;
    }
}
