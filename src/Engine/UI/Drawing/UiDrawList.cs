using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Turns the screen canvases into a flat list of draw items in drawing order (canvases by sort order, then
/// parents before children, earlier siblings before later ones), with canvas-group opacity and mask clipping
/// applied. Hosts draw the list; the lists are reused, so building it allocates nothing once warm.
/// World-space canvases are left to hosts that project them.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<UiDrawItem> _items = new();

    public IReadOnlyList<UiVertex> vertices => _vertices;

    public IReadOnlyList<UiDrawItem> items => _items;

    /// <summary>Lays out the canvases and rebuilds the list for the current screen.</summary>
    public void Build()
    {
        _vertices.Clear();
        _items.Clear();
        UiSystem.UpdateLayout();
        var canvases = UiSystem.RootCanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || !c.isRootCanvas || c.renderMode == RenderMode.WorldSpace) continue;
            Visit(c.transform, 1f, false, default);
        }
    }

    private void Visit(Transform node, float parentAlpha, bool clipped, Rect clip)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var alpha = parentAlpha;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { enabled: true }) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0f) return;
        var graphic = go.GetComponent<Graphic>();
        var mask = go.GetComponent<Mask>();
        var hideGraphic = mask is { enabled: true, showMaskGraphic: false };
        if (graphic is not null && graphic.enabled && !hideGraphic) Add(graphic, alpha, clipped, clip);
        if (node is RectTransform rt && (mask is { enabled: true } || go.GetComponent<RectMask2D>() is { enabled: true }))
        {
            var bounds = RectTransformUtility.ScreenBounds(rt);
            clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            clipped = true;
            if (clip.width <= 0f || clip.height <= 0f) return;
        }
        for (var i = 0; i < node.childCount; i++) Visit(node.GetChild(i), alpha, clipped, clip);
    }

    private void Add(Graphic graphic, float alpha, bool clipped, Rect clip)
    {
        var colour = graphic.color * graphic.tint;
        colour = colour with { a = colour.a * alpha };
        if (colour.a <= 0f) return;
        var rt = graphic.rectTransform;
        var bounds = RectTransformUtility.ScreenBounds(rt);
        var local = rt.rect;
        var scale = local.width > 0f ? bounds.width / local.width : local.height > 0f ? bounds.height / local.height : 1f;
        var start = _vertices.Count;
        Texture2D? texture = null;
        switch (graphic)
        {
            case Image image:
                texture = image.activeSprite?.texture ?? Texture2D.whiteTexture;
                ImageMesh.Append(image, colour, _vertices);
                break;
            case RawImage raw:
                texture = raw.texture ?? Texture2D.whiteTexture;
                ImageMesh.AppendQuad(rt, local, raw.uvRect, colour, _vertices);
                break;
        }
        _items.Add(new UiDrawItem(graphic, texture, start, _vertices.Count - start, bounds, scale, colour, clipped, clip));
    }
}
