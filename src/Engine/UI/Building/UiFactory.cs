using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Small helpers for building UI trees by code. Every helper makes a child object with a rectangle under
/// <paramref name="parent"/> (centred, 100 × 100 unless stated) and returns the component callers style next.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas with a scaler ("expand" to <paramref name="referenceResolution"/>) and a raycaster.</summary>
    public static Canvas Canvas(Transform? parent, string name, int sortingOrder, Vector2 referenceResolution)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.screenMatchMode = ScreenMatchMode.Expand;
        go.AddComponent<GraphicRaycaster>();
        canvas.FitToScreen();
        return canvas;
    }

    /// <summary>
    /// A world canvas of <paramref name="size"/> canvas units with a raycaster, each unit <paramref name="worldUnitsPerUnit"/>
    /// world units wide, its centre at the parent's origin (or the world's).
    /// </summary>
    public static Canvas WorldCanvas(Transform? parent, string name, Vector2 size, float worldUnitsPerUnit)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        go.AddComponent<GraphicRaycaster>();
        var rt = canvas.rectTransform;
        rt.sizeDelta = size;
        rt.localScale = new Vector3(worldUnitsPerUnit);
        return canvas;
    }

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static RectTransform Panel(Transform parent, string name)
    {
        var rt = Rect(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty rectangle of the given size, centred in its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size ?? new Vector2(100f, 100f);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(Transform parent, string name, Color color, Vector2? size = null, Sprite? sprite = null)
    {
        var image = Rect(parent, name, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>An image with rounded corners of <paramref name="radius"/> canvas units.</summary>
    public static Image RoundedImage(Transform parent, string name, Color color, float radius, Vector2? size = null)
    {
        var image = Image(parent, name, color, size, Sprite.Create(SpriteShape.RoundedRect(radius)));
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>A centred text that does not take the pointer.</summary>
    public static Text Text(Transform parent, string name, string content, int fontSize, Color color, Vector2? size = null, bool bold = false)
    {
        var text = Rect(parent, name, size ?? new Vector2(300f, fontSize * 1.6f)).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a bold label child "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2? size = null, Action? onClick = null)
    {
        var image = RoundedImage(parent, name, color, 18f, size ?? new Vector2(240f, 80f));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = Text(image.transform, "Text", label, 32, Color.white, bold: true);
        ((RectTransform)text.transform).Stretch();
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A horizontal display slider: a rounded background, a "Fill Area" with a "Fill" image stretched to the
    /// value, no handle; not interactable until the caller says so.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Color background, Color fill, Vector2? size = null)
    {
        var root = RoundedImage(parent, name, background, 14f, size ?? new Vector2(360f, 32f));
        var area = Panel(root.transform, "Fill Area");
        var fillImage = RoundedImage(area, "Fill", fill, 14f);
        var fillRect = fillImage.rectTransform;
        fillRect.Stretch();
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = fillImage;
        slider.fillRect = fillRect;
        slider.interactable = false;
        slider.transition = Transition.None;
        return slider;
    }

    /// <summary>
    /// A vertical scroll list: this object is the viewport (clipped), its child "Content" grows with its rows
    /// (a vertical layout); add rows under <see cref="ScrollRect.content"/>.
    /// </summary>
    public static ScrollRect ScrollList(Transform parent, string name, Vector2 size, float spacing)
    {
        var view = Image(parent, name, Color.clear, size);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Rect(view.transform, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
        return scroll;
    }
}
