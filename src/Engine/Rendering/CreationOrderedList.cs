using System.Runtime.InteropServices;

namespace PlinthParade.Engine;

/// <summary>
/// Components held in the order a walk of the whole world meets them: object by object in creation order, and
/// within an object in the order its components were added. Joining and leaving stay cheap however many come and
/// go in one frame (a whole scene at a load or a switch, a pool of bricks switched on): one that joins after the
/// last in order is appended and any other waits among the arrivals; one that leaves is only marked. The next read
/// sweeps the marked out and merges the arrivals in, in one pass; so does a leave that makes the marked half of what
/// is stored, so that a world nobody draws (a headless game) does not keep every component it ever destroyed.
/// </summary>
internal sealed class CreationOrderedList
{
    private static readonly Comparison<Component> ByCreation = CompareCreation;
    private static readonly Predicate<Component> HasLeft = SweepIfLeft;

    private List<Component> _items = new();
    private List<Component> _merged = new();
    private readonly List<Component> _arrivals = new();
    private int _left;

    /// <summary>Below this many marked, a sweep waits for the next read however few are still listed.</summary>
    private const int SweepAtLeast = 64;

    /// <summary>What the list holds now, listed or marked as left.</summary>
    internal int Stored => _items.Count + _arrivals.Count;

    /// <summary>Lists or unlists <paramref name="component"/>; either twice in a row changes nothing.</summary>
    internal void Set(Component component, bool listed)
    {
        if (component.Listed == listed) return;
        component.Listed = listed;
        if (!listed)
        {
            if (++_left >= SweepAtLeast && _left * 2 >= Stored) Settle();
            return;
        }
        // One that left and came back before a read is still in its place.
        if (component.Held) return;
        component.Held = true;
        if (_arrivals.Count == 0 && (_items.Count == 0 || CompareCreation(_items[^1], component) < 0)) _items.Add(component);
        else _arrivals.Add(component);
    }

    /// <summary>The listed components in creation order; valid until the next change.</summary>
    internal ReadOnlySpan<Component> Items
    {
        get
        {
            Settle();
            return CollectionsMarshal.AsSpan(_items);
        }
    }

    private void Settle()
    {
        if (_left > 0)
        {
            _left = 0;
            _items.RemoveAll(HasLeft);
            _arrivals.RemoveAll(HasLeft);
        }
        if (_arrivals.Count == 0) return;
        _arrivals.Sort(ByCreation);
        MergeArrivals();
    }

    private void MergeArrivals()
    {
        _merged.Clear();
        if (_merged.Capacity < _items.Count + _arrivals.Count) _merged.Capacity = _items.Count + _arrivals.Count;
        int i = 0, j = 0;
        while (i < _items.Count && j < _arrivals.Count)
            _merged.Add(CompareCreation(_items[i], _arrivals[j]) < 0 ? _items[i++] : _arrivals[j++]);
        while (i < _items.Count) _merged.Add(_items[i++]);
        while (j < _arrivals.Count) _merged.Add(_arrivals[j++]);
        _arrivals.Clear();
        (_items, _merged) = (_merged, _items);
        _merged.Clear();
    }

    private static bool SweepIfLeft(Component component)
    {
        if (component.Listed) return false;
        component.Held = false;
        return true;
    }

    private static int CompareCreation(Component a, Component b)
    {
        var byObject = a.gameObject.CreationOrder.CompareTo(b.gameObject.CreationOrder);
        return byObject != 0 ? byObject : a.AttachOrder.CompareTo(b.AttachOrder);
    }
}
