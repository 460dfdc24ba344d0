using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Finds the graphics of a canvas under a screen point, topmost first: later siblings before earlier ones,
/// children before their parent, each seen through the canvas's camera. Subtrees under a canvas group that
/// does not block raycasts, points outside a mask, and nested canvases that sort on their own are skipped.
/// </summary>
internal static class UiRaycast
{
    internal static void Collect(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        var cam = canvas.eventCamera;
        if (cam is null && canvas.rootCanvas.renderMode == RenderMode.WorldSpace) return;
        Visit(canvas.rectTransform, canvas, cam, screenPoint, results, true);
    }

    private static void Visit(Transform node, Canvas canvas, Camera? cam, Vector2 screenPoint, List<RaycastResult> results, bool parentBlocks)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        if (node != canvas.transform && go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true }) return;
        var blocks = parentBlocks;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { enabled: true })
            blocks = (group.ignoreParentGroups || parentBlocks) && group.blocksRaycasts;
        if (!blocks) return;
        if (node is RectTransform rt && ClipsChildren(go) && !RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint, cam)) return;
        for (var i = node.childCount - 1; i >= 0; i--)
            Visit(node.GetChild(i), canvas, cam, screenPoint, results, blocks);
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { raycastTarget: true } && graphic.isActiveAndEnabled && graphic.Raycast(screenPoint, cam))
            results.Add(new RaycastResult(go, graphic, canvas, screenPoint, results.Count));
    }

    private static bool ClipsChildren(GameObject go) =>
        go.GetComponent<RectMask2D>() is { enabled: true } || go.GetComponent<Mask>() is { enabled: true };
}
