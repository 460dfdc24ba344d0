using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Raylib's view of an engine camera: the engine's left-handed world comes in mirrored along X.</summary>
internal static class CameraView
{
    /// <summary>The 3D mode for <paramref name="cam"/>; also sets its near and far planes.</summary>
    public static Camera3D Of(Camera cam)
    {
        var t = cam.transform;
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        return new Camera3D
        {
            Position = WorldCanvas.Mirrored(t.position),
            Target = WorldCanvas.Mirrored(t.position + t.forward),
            Up = WorldCanvas.Mirrored(t.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
