/*
 * Begin builds the curve once and Apply samples it at the eased progress, so later passes reuse
 * the same points and an Incremental loop does not move on.
 */
using System.Numerics;

namespace PlinthParade.Kits.Tweening;

/// <summary>Moves along waypoints from wherever the value is when the tween starts.</summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private PathCurve? _curve;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints;
        _type = type;
        _resolution = resolution;
    }

    protected override void Begin()
    {
        // The current value becomes the first point, so the path leaves from there without a jump.
        var points = new List<Vector3>(_waypoints.Length + 1) { _getter() };
        points.AddRange(_waypoints);
        _curve = new PathCurve(points, _type, _resolution);
    }

    /// <summary>
    /// The base class calls Begin before the first Apply, so the curve is set by now. An
    /// overshooting ease runs past the path's ends.
    /// </summary>
    protected override void Apply(float t, int loop) => _setter(_curve!.Evaluate(Eased(t)));
}
