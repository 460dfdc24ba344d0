using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>The state of the pointer as the event system routes it; one instance is reused from frame to frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The topmost element under the pointer, which got pointer enter.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that received the press (its down or click handler), if any.</summary>
    public GameObject? pointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
