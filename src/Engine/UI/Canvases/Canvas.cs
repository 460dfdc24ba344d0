using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// The root of a UI tree. Overlay canvases cover the screen: their rectangle is the screen divided by the
/// scale factor, so world units on them are screen pixels (origin bottom left); they draw after the 3D view in
/// ascending <see cref="sortingOrder"/> (ties in creation order). A camera canvas covers its camera's view at
/// <see cref="planeDistance"/>, and a world canvas is a rectangle placed in the world: both are drawn with the
/// world, through their camera, and hit through it. Within a canvas later siblings draw on top. A canvas nested
/// in another is part of its parent's tree unless it has <see cref="overrideSorting"/>, which makes it sort on
/// its own with its own order.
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

    private bool _overrideSorting;

    /// <summary>A nested canvas that sorts by its own <see cref="sortingOrder"/> instead of drawing inside its parent's tree.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UiSystem.MarkOrderDirty();
        }
    }

    /// <summary>The camera a camera canvas is drawn by, and a world canvas is seen through (the main camera when unset).</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>How far in front of its camera a camera canvas lies, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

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

    /// <summary>The outermost canvas above this one, or this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>
    /// The camera that shows this canvas and turns screen points into points on it: none for an overlay (and for
    /// a camera canvas without a camera, which behaves as one), the camera of a camera canvas, and the world
    /// camera or else the main camera for a world canvas.
    /// </summary>
    public Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root._renderMode switch
            {
                RenderMode.ScreenSpaceCamera => root.worldCamera is { } cam && cam ? cam : null,
                RenderMode.WorldSpace => root.worldCamera is { } cam && cam ? cam : Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>True for canvases that sort, draw and take hits on their own: root canvases and nested ones with <see cref="overrideSorting"/>.</summary>
    internal bool SortsOnItsOwn => _overrideSorting || isRootCanvas;

    internal int CreationIndex { get; set; }

    /// <summary>Lays out every enabled canvas now (scaling, layout groups) instead of waiting for the frame.</summary>
    public static void ForceUpdateCanvases() => UiSystem.UpdateLayout();

    internal override void OnAttachedToWorld()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        UiSystem.Add(this);
    }

    internal override void OnDetachedFromWorld() => UiSystem.Remove(this);

    /// <summary>
    /// Fits a screen canvas's rectangle to the screen at the current scale; a camera canvas with its camera is
    /// then moved onto the camera's view plane at <see cref="planeDistance"/>, one screen pixel wide per pixel.
    /// </summary>
    internal void FitToScreen()
    {
        if (_renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler is { enabled: true }) scaleFactor = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        var rt = rectTransform;
        var scale = MathF.Max(scaleFactor, 1e-4f);
        if (_renderMode == RenderMode.ScreenSpaceCamera && eventCamera is { } cam)
        {
            FitToCamera(rt, cam, scale);
            return;
        }
        rt.localScale = new Vector3(scale, scale, scale);
        rt.localRotation = Quaternion.Identity;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Screen.width / scale, Screen.height / scale);
        if (rt.parent is null) rt.localPosition = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        else rt.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
    }

    private void FitToCamera(RectTransform rt, Camera cam, float scale)
    {
        var distance = Math.Clamp(planeDistance, cam.nearClipPlane, cam.farClipPlane);
        var worldPerPixel = 2f * distance * MathF.Tan(Mathf.Clamp(cam.fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad) / Math.Max(1, Screen.height);
        var view = cam.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Screen.width / scale, Screen.height / scale);
        rt.position = view.position + view.forward * distance;
        rt.rotation = view.rotation;
        var parentScale = rt.parent is null ? 1f : rt.parent.lossyScale.X;
        var s = scale * worldPerPixel / MathF.Max(MathF.Abs(parentScale), 1e-6f);
        rt.localScale = new Vector3(s, s, s);
    }
}
