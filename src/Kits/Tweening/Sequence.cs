/*
 * Keeps its items in the order they were added, each with a start time, and drives them from its
 * own progress instead of leaving them to the runner. Adding an item stretches Duration and is
 * refused once the sequence has started or ended. While playing, Apply turns progress into a
 * timeline position, and RenderItems seeks the nested tweens to it and runs the callbacks it has
 * passed. Between passes the items are finished and, unless the loop is Yoyo, rewound.
 */
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to run beside the
/// last one added, or inserted at a time. A nested tween reads its start values when its turn comes.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    /// <summary>
    /// Only tweens move this; after a callback or an interval, Join still lines up with the last
    /// tween.
    /// </summary>
    private float _lastAddedStart;
    /// <summary>
    /// Below every start time, so a callback at time 0 counts as passed on the first render.
    /// </summary>
    private float _lastPosition = -1f;
    private int _renderedLoop = -1;

    /// <summary>
    /// The base default is OutQuad, which would warp the timing of the whole timeline.
    /// </summary>
    internal Sequence() : base(0f) => EaseType = Ease.Linear;

    public Sequence Append(Tween tween) => Add(tween, Duration);

    /// <summary>Runs <paramref name="tween"/> beside the tween added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastAddedStart);

    public Sequence Insert(float time, Tween tween) => Add(tween, MathF.Max(0f, time));

    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => AddCallback(MathF.Max(0f, time), callback);

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) Duration += MathF.Max(0f, seconds);
        return this;
    }

    private Sequence Add(Tween tween, float start)
    {
        if (!CanChange()) return this;
        if (ReferenceEquals(tween, this) || tween.IsNested || !tween.IsActive || tween.HasStarted)
        {
            Debug.LogWarning("A tween that is playing, finished or already nested cannot join a sequence.");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays one pass.");
            tween.LoopCount = 1;
        }
        // The runner skips nested tweens and drops them from its list, so that only the sequence
        // advances them.
        tween.IsNested = true;
        _items.Add(new Item(start, tween, null));
        _lastAddedStart = start;
        // The length is read here, so set delay and loops before adding: start 1, delay 0.5 and
        // two passes of 2 seconds end at 5.5.
        Duration = MathF.Max(Duration, start + tween.TimelineLength);
        return this;
    }

    private Sequence AddCallback(float time, Action callback)
    {
        if (!CanChange()) return this;
        _items.Add(new Item(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private bool CanChange()
    {
        if (!HasStarted && IsActive) return true;
        Debug.LogWarning("A sequence cannot change once it has started.");
        return false;
    }

    protected override void Apply(float t, int loop)
    {
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0)
            {
                // Odd Yoyo passes run backwards, so such a pass ends at 0. Rendering that end
                // first keeps a long frame from skipping the last stretch.
                var wasBackwards = Loop == LoopType.Yoyo && (_renderedLoop & 1) == 1;
                RenderItems(wasBackwards ? 0f : Duration);
                if (Loop != LoopType.Yoyo) RewindItems();
            }
            _renderedLoop = loop;
        }
        RenderItems(Mathf.Clamp(Eased(t) * Duration, 0f, Duration));
    }

    internal override void Rewind()
    {
        RewindItems();
        // Must come before the base call, which applies pass 0 and would otherwise be taken for a
        // change of pass.
        _renderedLoop = -1;
        base.Rewind();
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        // Nested tweens stay active after completing, which lets later passes replay them; they
        // end here, releasing whoever awaits them.
        foreach (var item in _items) item.Tween?.Deactivate();
    }

    private void RewindItems()
    {
        // Goes backwards so that, where several tweens move the same value, the earliest one
        // writes its start last.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.LastLocal = -1f;
            if (item.Tween is { IsActive: true } tween) tween.Rewind();
        }
        _lastPosition = -1f;
    }

    private void RenderItems(float position)
    {
        var previous = _lastPosition;
        _lastPosition = position;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Callback is not null)
            {
                // Runs only when the position moves forward across the start, so not while a Yoyo
                // pass plays backwards.
                if (previous < item.Start && position >= item.Start) item.Callback();
                continue;
            }
            var tween = item.Tween!;
            // A tween already started is still rendered before its start time, which takes it back
            // to its beginning when playing backwards.
            if (!tween.IsActive || (position < item.Start && !tween.HasStarted)) continue;
            if (tween.Target is EngineObject owner && !EngineObject.IsAlive(owner)) continue;
            var local = Mathf.Clamp(position - item.Start, 0f, tween.TimelineLength);
            // Skips tweens whose local time is unchanged, so a finished one does not keep
            // overwriting a value that a later tween animates.
            if (local == item.LastLocal) continue;
            item.LastLocal = local;
            tween.Seek(local);
        }
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public float LastLocal { get; set; } = -1f;
    }
}
