/*
 * Chooses whether CanvasScaler uses its fixed factor or computes one from the screen size.
 */
namespace PlinthParade.Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
