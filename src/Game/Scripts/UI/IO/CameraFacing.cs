using PlinthParade.Engine;

namespace Assets.Scripts.UI.IO;

/// <summary>World widgets turn to the main camera's rotation so they read flat on the screen.</summary>
public static class CameraFacing
{
    public static void Face(Transform transform)
    {
        var camera = Camera.main;
        if (camera != null) transform.rotation = camera.transform.rotation;
    }
}
