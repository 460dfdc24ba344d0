namespace PlinthParade.Engine.UI;

public enum TextureWrapMode
{
    /// <summary>Coordinates outside 0..1 show the nearest edge.</summary>
    Clamp,
    /// <summary>The picture tiles.</summary>
    Repeat,
}
