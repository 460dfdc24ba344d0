namespace PlinthParade.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out in screen pixels like an overlay, for a camera of its own.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the 3D world, drawn where the camera sees it.</summary>
    WorldSpace,
}
