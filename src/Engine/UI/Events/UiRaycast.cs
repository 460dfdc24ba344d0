using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Finds the graphics of a canvas under a screen point, topmost first: later siblings before earlier ones,
/// children before their parent. Subtrees under a canvas group that does not block raycasts, and points
/// outside a mask, are skipped.
/// </summary>
internal static class UiRaycast
{
    internal static void Collect(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        if (canvas.renderMode == RenderMode.WorldSpace) return;
        Visit(canvas.rectTransform, canvas, screenPoint, results, true);
    }

    private static void Visit(Transform node, Canvas canvas, Vector2 screenPoint, List<RaycastResult> results, bool parentBlocks)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var blocks = parentBlocks;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
            blocks = (group.ignoreParentGroups || parentBlocks) && group.blocksRaycasts;
        if (!blocks) return;
        if (node is RectTransform rt && ClipsChildren(go) && !RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint)) return;
        for (var i = node.childCount - 1; i >= 0; i--)
            Visit(node.GetChild(i), canvas, screenPoint, results, blocks);
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { raycastTarget: true } && graphic.isActiveAndEnabled && graphic.Raycast(screenPoint))
            results.Add(new RaycastResult(go, graphic, canvas, screenPoint, results.Count));
    }

    private static bool ClipsChildren(GameObject go) =>
        go.GetComponent<RectMask2D>() is { enabled: true } || go.GetComponent<Mask>() is { enabled: true };
}
