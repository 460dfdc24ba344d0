/*
 * Adds a vertical arc to the straight line between the start, read once in Begin, and the end. The
 * pass number is ignored, so an Incremental loop repeats the same path.
 */
using System.Numerics;

namespace PlinthParade.Kits.Tweening;

/// <summary>Moves to an end point in <c>jumps</c> hops, each rising <c>power</c> above the straight line.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    protected override void Begin() => _start = _getter();

    protected override void Apply(float t, int loop)
    {
        // Taken from uneased progress, so hops last equally long while the travel follows the
        // ease.
        var hop = t * _jumps - MathF.Floor(t * _jumps);
        if (t >= 1f) hop = 0f;
        // Zero at both ends of a hop, with its peak in the middle: hop 0.5 gives exactly the
        // power.
        var height = _power * 4f * hop * (1f - hop);
        _setter(Vector3.Lerp(_start, _end, Eased(t)) + Vector3.UnitY * height);
    }
}
