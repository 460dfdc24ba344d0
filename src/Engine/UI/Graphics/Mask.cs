namespace PlinthParade.Engine.UI;

/// <summary>Clips the children to this object's rectangle; the graphic on the object itself is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
