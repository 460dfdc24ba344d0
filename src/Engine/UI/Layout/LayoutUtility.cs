namespace PlinthParade.Engine.UI;

/// <summary>The sizes layout groups read from a child: its layout element, else its layout group, else its graphic, else its rectangle.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The preferred width (axis 0) or height (axis 1).</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (go.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            var own = axis == 0 ? e.preferredWidth : e.preferredHeight;
            if (own >= 0f) return own;
        }
        if (go.GetComponent<LayoutGroup>() is { enabled: true } g) return axis == 0 ? g.preferredWidth : g.preferredHeight;
        if (go.GetComponent<Graphic>() is { enabled: true } graphic and (Text or Image { sprite: not null }))
            return axis == 0 ? graphic.preferredWidth : graphic.preferredHeight;
        return rect.rect.size[axis];
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        if (rect.gameObject.GetComponent<LayoutElement>() is not { enabled: true } e) return 0f;
        return MathF.Max(0f, axis == 0 ? e.flexibleWidth : e.flexibleHeight);
    }

    internal static bool Ignored(RectTransform rect) =>
        !rect.gameObject.activeSelf || rect.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}
