namespace PlinthParade.Engine.UI;

/// <summary>
/// The canvases of the current world and the per-frame UI work: layout and pointer routing before Update.
/// Hooks into each new world the first time a canvas appears in it.
/// </summary>
internal static class UiSystem
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Sorted = new();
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
        _worldId = -1;
        _orderDirty = false;
        EventSystem.ResetCurrent();
    }
}
