using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>The state of the pointer as the event system routes it; one instance is reused from frame to frame.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse's left button, 0 for the first touch.</summary>
    public int pointerId { get; set; } = -1;

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object that received the press (its down or click handler), if any.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The topmost object hit at the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public float clickTime { get; set; }

    public int clickCount { get; set; }

    /// <summary>Set by a handler to say it consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
