namespace PlinthParade.Kits.Tweening;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter every frame.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private T _end;
    private readonly T? _from;
    private T _start;
    private T _to;

    internal Tweener(Func<T>? getter, Action<T> setter, T end, float duration, ITweenMath<T> math, T? from = null)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
        _from = from;
    }

    internal bool IsRelative { get; set; }

    /// <summary>
    /// Plays this ended tween again towards <paramref name="end"/> over <paramref name="duration"/> seconds,
    /// reading its start value anew, so that an animation played over and over makes no new tween. False (and
    /// nothing changes) while it still plays or has not yet left the runner: make a new tween then.
    /// </summary>
    public bool TryReplay(T end, float duration)
    {
        if (!CanRevive) return false;
        _end = end;
        return TryRevive(duration);
    }

    protected override void Begin()
    {
        _start = _from ?? (_getter is null ? default : _getter());
        _to = IsRelative ? _math.Add(_start, _end) : _end;
    }

    protected override void Apply(float t, int loop)
    {
        var eased = Eased(t);
        if (Loop != LoopType.Incremental || loop == 0)
        {
            _setter(_math.Lerp(_start, _to, eased));
            return;
        }
        var shift = _math.Repeat(_math.Subtract(_to, _start), loop);
        _setter(_math.Lerp(_math.Add(_start, shift), _math.Add(_to, shift), eased));
    }
}
