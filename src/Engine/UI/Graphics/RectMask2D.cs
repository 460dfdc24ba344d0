namespace PlinthParade.Engine.UI;

/// <summary>Clips the children to this object's rectangle (as seen on screen, ignoring rotation).</summary>
public sealed class RectMask2D : Behaviour;
