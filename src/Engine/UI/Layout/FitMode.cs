/*
 * Tells ContentSizeFitter, per axis, to keep a size or fit it.
 */
namespace PlinthParade.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
