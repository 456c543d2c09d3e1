using CanTumble.Economy;
using CanTumble.Ui;
using Engine.Hosting;
using Engine.Render.Scene3D;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// Puts the screen fitting on the scene's cameras (the board's perspective camera; the UI camera, orthographic)
/// and the frame counter on the scene when a developer asks for it.
/// </summary>
public static class ShiPeiScene
{
    /// <summary>Fits <paramref name="boardCamera"/> and the UI camera, and adds the frame counter when it is wanted.</summary>
    public static void Attach(World world, Camera boardCamera, HostOptions options)
    {
        boardCamera.Node.AddComponent<ShiPei156b>();

        // The canvas draws itself; the UI camera only carries the orthographic size other code may read, so it
        // draws nothing and clears nothing.
        var uiCameraNode = UIManager.InstanceOrNull?.UICamera;
        if (uiCameraNode != null)
        {
            var uiCamera = uiCameraNode.GetComponent<Camera>() ?? uiCameraNode.AddComponent<Camera>();
            uiCamera.Orthographic = true;
            uiCamera.OrthographicSize = ShiPei56b.BaseSize;
            uiCamera.ClearFlags = CameraClear.Nothing;
            uiCamera.CullingMask = 0;
            uiCamera.Depth = 100;
            uiCameraNode.AddComponent(new ShiPei56b { Camera = uiCamera });
        }

        if (fps56b.ShouldShow(CanTumble.Foundation.GameOptions.Of(world), WZManage56a.debugConfig)) new Node("fps", world).AddComponent<fps56b>();
    }
}
