using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// The canvases of the current world and the per-frame UI work: layout and pointer routing before Update.
/// Hooks into each new world the first time a canvas appears in it.
/// </summary>
internal static class UiSystem
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Sorted = new();
    private static readonly List<Canvas> HitSorted = new();
    private static int _worldId = -1;
    private static int _created;
    private static bool _orderDirty;

    static UiSystem() => World.Reset += Clear;

    internal static void Add(Canvas canvas)
    {
        EnsureHooked();
        canvas.CreationIndex = _created++;
        Canvases.Add(canvas);
        _orderDirty = true;
    }

    internal static void Remove(Canvas canvas)
    {
        Canvases.Remove(canvas);
        _orderDirty = true;
    }

    internal static void MarkOrderDirty() => _orderDirty = true;

    /// <summary>
    /// The canvases in the order the pointer meets them: highest sort order first; at one sort order an overlay
    /// before a canvas seen through a camera, and those nearest first (the pointer meets the nearer one first).
    /// </summary>
    internal static IReadOnlyList<Canvas> CanvasesInHitOrder()
    {
        var drawn = RootCanvasesInDrawOrder();
        HitSorted.Clear();
        for (var i = 0; i < drawn.Count; i++)
            if (IsLive(drawn[i])) HitSorted.Add(drawn[i]);
        HitSorted.Sort(static (a, b) =>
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
        return HitSorted;
    }

    /// <summary>True for a canvas that draws and takes hits on its own this frame.</summary>
    internal static bool IsLive(Canvas c) => !c.IsDestroyed && c.isActiveAndEnabled && c.SortsOnItsOwn;

    private static float Distance(Canvas c, Camera cam) => Vector3.DistanceSquared(c.transform.position, cam.transform.position);

    /// <summary>Enabled root canvases in drawing order (lowest sort order first).</summary>
    internal static IReadOnlyList<Canvas> RootCanvasesInDrawOrder()
    {
        EnsureHooked();
        if (_orderDirty)
        {
            Sorted.Clear();
            foreach (var c in Canvases) Sorted.Add(c);
            Sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.CreationIndex.CompareTo(b.CreationIndex));
            _orderDirty = false;
        }
        return Sorted;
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

    private static void EnsureHooked()
    {
        var world = World.Current;
        if (world.Id == _worldId) return;
        Clear();
        _worldId = world.Id;
        world.AddStageHandler(FrameStage.BeforeUpdate, BeforeUpdate);
    }

    private static void BeforeUpdate()
    {
        UpdateLayout();
        EventSystem.current.Process();
    }

    private static void Clear()
    {
        Canvases.Clear();
        Sorted.Clear();
        HitSorted.Clear();
        _worldId = -1;
        _orderDirty = false;
        EventSystem.ResetCurrent();
    }
}
