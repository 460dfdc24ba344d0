using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Turns the canvases into flat lists of draw items in drawing order (canvases by sort order, then parents
/// before children, earlier siblings before later ones), one batch per canvas that sorts on its own, with
/// canvas-group opacity and mask clipping applied. Hosts draw the overlay batches over the view and the
/// batches with a camera through that camera. The lists are reused, so building allocates nothing once warm.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiDrawBatch> _batches = new();
    private Camera? _camera;
    private Canvas? _canvas;

    public IReadOnlyList<UiVertex> vertices => _vertices;

    public IReadOnlyList<UiDrawItem> items => _items;

    /// <summary>Overlay batches in sort order, then camera batches farthest first.</summary>
    public IReadOnlyList<UiDrawBatch> batches => _batches;

    /// <summary>Lays out the canvases and rebuilds the lists for the current screen.</summary>
    public void Build()
    {
        _vertices.Clear();
        _items.Clear();
        _batches.Clear();
        UiSystem.UpdateLayout();
        var canvases = UiSystem.RootCanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!UiSystem.IsLive(c)) continue;
            _canvas = c;
            _camera = c.eventCamera;
            if (c.rootCanvas.renderMode == RenderMode.WorldSpace && (_camera is null || World.Current.LabelCovers.Hides(c.transform))) continue;
            var start = _items.Count;
            Visit(c.transform, 1f, false, default);
            if (_items.Count == start) continue;
            var distance = _camera is null ? 0f : Vector3.Distance(c.transform.position, _camera.transform.position);
            _batches.Add(new UiDrawBatch(c, _camera, start, _items.Count - start, distance));
        }
        _canvas = null;
        _camera = null;
        // Overlays keep their sort order; what a camera shows is drawn farthest first, so nearer canvases cover it.
        _batches.Sort(static (a, b) =>
        {
            if ((a.camera is null) != (b.camera is null)) return a.camera is null ? -1 : 1;
            if (a.camera is null) return a.itemStart.CompareTo(b.itemStart);
            var byDistance = b.distance.CompareTo(a.distance);
            return byDistance != 0 ? byDistance : a.itemStart.CompareTo(b.itemStart);
        });
    }

    private void Visit(Transform node, float parentAlpha, bool clipped, Rect clip)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        if (node != _canvas!.transform && go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true }) return;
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
            var bounds = RectTransformUtility.ScreenBounds(rt, _camera);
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
        var local = rt.rect;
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
        _items.Add(new UiDrawItem(graphic, texture, graphic.material, start, _vertices.Count - start, local, rt.localToWorldMatrix, colour, clipped, clip));
    }
}
