/*
 * The sampling choice a Texture2D carries; setting it raises the texture's version.
 */
namespace PlinthParade.Engine.UI;

public enum FilterMode
{
    Point,
    Bilinear,
}
