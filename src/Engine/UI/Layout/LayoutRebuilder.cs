namespace PlinthParade.Engine.UI;

/// <summary>
/// Runs the layout of a UI tree: sizes from the leaves up (content size fitters), then placement from the
/// root down (layout groups). Every canvas is laid out this way before the pointer is routed each frame and
/// before it is drawn.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="layoutRoot"/> and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => RebuildTree(layoutRoot);

    internal static void RebuildTree(Transform root)
    {
        if (!root.gameObject.activeSelf) return;
        SetSizes(root);
        PlaceChildren(root);
    }

    private static void SetSizes(Transform node)
    {
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf) SetSizes(child);
        }
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and Behaviour { enabled: true }) c.SetLayoutSize();
    }

    private static void PlaceChildren(Transform node)
    {
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and Behaviour { enabled: true }) c.SetLayoutChildren();
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf) PlaceChildren(child);
        }
    }
}
