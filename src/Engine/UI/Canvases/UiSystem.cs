using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// The canvases of a world and its per-frame UI work: layout and pointer routing before Update. Each world has its
/// own, made when the first canvas appears in it, so a new world starts with no canvases.
/// </summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Canvas> _hitSorted = new();
    private int _created;
    private bool _orderDirty;

    private UiSystem(World world) => world.AddStageHandler(FrameStage.BeforeUpdate, BeforeUpdate);

    private static UiSystem Current => World.Current.Services.Get(static world => new UiSystem(world));

    internal static void Add(Canvas canvas)
    {
        var ui = Current;
        canvas.CreationIndex = ui._created++;
        ui._canvases.Add(canvas);
        ui._orderDirty = true;
    }

    internal static void Remove(Canvas canvas)
    {
        if (World.Current.Services.Find<UiSystem>() is not { } ui) return;
        ui._canvases.RemoveSame(canvas);
        ui._orderDirty = true;
    }

    internal static void MarkOrderDirty()
    {
        if (World.Current.Services.Find<UiSystem>() is { } ui) ui._orderDirty = true;
    }

    /// <summary>
    /// The canvases in the order the pointer meets them: highest sort order first; at one sort order an overlay
    /// before a canvas seen through a camera, and those nearest first (the pointer meets the nearer one first).
    /// </summary>
    internal static IReadOnlyList<Canvas> CanvasesInHitOrder()
    {
        var ui = Current;
        var drawn = ui.InDrawOrder();
        var hitSorted = ui._hitSorted;
        hitSorted.Clear();
        for (var i = 0; i < drawn.Count; i++)
            if (IsLive(drawn[i])) hitSorted.Add(drawn[i]);
        hitSorted.Sort(static (a, b) =>
        {
            if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
            var camA = a.eventCamera;
            var camB = b.eventCamera;
            if ((camA is null) != (camB is null)) return camA is null ? -1 : 1;
            if (camA is not null && camB is not null)
            {
                var byDistance = Distance(a, camA).CompareTo(Distance(b, camB));
                if (byDistance != 0) return byDistance;
            }
            return b.CreationIndex.CompareTo(a.CreationIndex);
        });
        return hitSorted;
    }

    /// <summary>True for a canvas that draws and takes hits on its own this frame.</summary>
    internal static bool IsLive(Canvas c) => !c.IsDestroyed && c.isActiveAndEnabled && c.SortsOnItsOwn;

    private static float Distance(Canvas c, Camera cam) => Vector3.DistanceSquared(c.transform.position, cam.transform.position);

    /// <summary>Enabled root canvases in drawing order (lowest sort order first).</summary>
    internal static IReadOnlyList<Canvas> RootCanvasesInDrawOrder() => Current.InDrawOrder();

    private List<Canvas> InDrawOrder()
    {
        if (_orderDirty)
        {
            _sorted.Clear();
            foreach (var c in _canvases) _sorted.Add(c);
            _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.CreationIndex.CompareTo(b.CreationIndex));
            _orderDirty = false;
        }
        return _sorted;
    }

    internal static void UpdateLayout()
    {
        var canvases = RootCanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.FitToScreen();
            LayoutRebuilder.RebuildTree(c.rectTransform);
        }
    }

    private static void BeforeUpdate()
    {
        UpdateLayout();
        EventSystem.current.Process();
    }
}
