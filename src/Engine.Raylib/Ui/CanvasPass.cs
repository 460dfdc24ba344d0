using PlinthParade.Engine.UI;
using Raylib_cs;
using PlinthParade.Engine.Raylib.WorldDrawing;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// Draws the canvases over the 3D view: first those seen through a camera that the world pass did not draw
/// in the world's depth (a camera canvas of a UI camera), farthest first, then the overlays in sort order.
/// </summary>
public sealed class CanvasPass(WorldPass world) : IRenderPass
{
    /// <summary>After the 3D world.</summary>
    public int Order => 1000;

    public void Load() => world.Painter.Load();

    public void Unload() => world.Painter.Unload();

    public void Draw()
    {
        var painter = world.Painter;
        var list = painter.Frame();
        var drawnWithWorld = world.CanvasCameraThisFrame;
        var batches = list.batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.camera is not { } cam || cam == drawnWithWorld) continue;
            RL.BeginMode3D(CameraView.Of(cam));
            Rlgl.DisableDepthTest();
            painter.DrawInWorld(batch);
            Rlgl.EnableDepthTest();
            RL.EndMode3D();
        }
        for (var i = 0; i < batches.Count; i++)
            if (batches[i].camera is null) painter.DrawOverlay(batches[i]);
    }
}
