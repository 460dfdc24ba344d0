namespace PlinthParade.Engine.UI;

/// <summary>The sizes layout groups read from a child: its layout element, else its layout group, else its graphic, else its rectangle.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetPreferredWidth(RectTransform rect)
    {
        var go = rect.gameObject;
        if (go.GetComponent<LayoutElement>() is { enabled: true, preferredWidth: >= 0f } e) return e.preferredWidth;
        if (go.GetComponent<LayoutGroup>() is { enabled: true } g) return g.preferredWidth;
        if (go.GetComponent<Graphic>() is { enabled: true } graphic and (Text or Image { sprite: not null })) return graphic.preferredWidth;
        return rect.rect.width;
    }

    public static float GetPreferredHeight(RectTransform rect)
    {
        var go = rect.gameObject;
        if (go.GetComponent<LayoutElement>() is { enabled: true, preferredHeight: >= 0f } e) return e.preferredHeight;
        if (go.GetComponent<LayoutGroup>() is { enabled: true } g) return g.preferredHeight;
        if (go.GetComponent<Graphic>() is { enabled: true } graphic and (Text or Image { sprite: not null })) return graphic.preferredHeight;
        return rect.rect.height;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        if (rect.gameObject.GetComponent<LayoutElement>() is not { enabled: true } e) return 0f;
        return MathF.Max(0f, axis == 0 ? e.flexibleWidth : e.flexibleHeight);
    }

    internal static bool Ignored(RectTransform rect) =>
        !rect.gameObject.activeSelf || rect.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}
