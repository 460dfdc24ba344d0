namespace PlinthParade.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width and the height by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>Scale so the whole reference layout fits inside the screen (the canvas grows on the longer side).</summary>
    Expand,
    /// <summary>Scale so the reference layout covers the screen (the canvas is cut on the longer side).</summary>
    Shrink,
}
