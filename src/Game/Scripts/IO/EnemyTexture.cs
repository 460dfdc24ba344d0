using PlinthParade.Engine;

/// <summary>
/// The looks one defender material takes, one per palette colour index. Our defenders are flat-shaded, so a
/// look is the colour their material is painted in.
/// </summary>
public class EnemyTexture
{
    public Color[] textures = Array.Empty<Color>();
}
