using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// The root of a UI tree. Screen canvases cover the screen: their rectangle is the screen divided by the
/// scale factor, so world units on them are screen pixels (origin bottom left). Root canvases draw in
/// ascending <see cref="sortingOrder"/> (ties in creation order), after the 3D view; within a canvas later
/// siblings draw on top. A canvas nested in another is part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            UiSystem.MarkOrderDirty();
        }
    }

    private int _sortingOrder;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UiSystem.MarkOrderDirty();
        }
    }

    /// <summary>Screen pixels per canvas unit; set by the canvas scaler, 1 without one.</summary>
    public float scaleFactor { get; set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    internal int CreationIndex { get; set; }

    /// <summary>Lays out every enabled canvas now (scaling, layout groups) instead of waiting for the frame.</summary>
    public static void ForceUpdateCanvases() => UiSystem.UpdateLayout();

    internal override void OnAttachedToWorld()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        UiSystem.Add(this);
    }

    internal override void OnDetachedFromWorld() => UiSystem.Remove(this);

    /// <summary>Fits a screen canvas's rectangle to the screen at the current scale.</summary>
    internal void FitToScreen()
    {
        if (_renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler is { enabled: true }) scaleFactor = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        var rt = rectTransform;
        var scale = MathF.Max(scaleFactor, 1e-4f);
        rt.localScale = new Vector3(scale, scale, scale);
        rt.localRotation = Quaternion.Identity;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Screen.width / scale, Screen.height / scale);
        if (rt.parent is null) rt.localPosition = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        else rt.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
    }
}
