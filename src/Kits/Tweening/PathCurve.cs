using System.Numerics;

namespace PlinthParade.Kits.Tweening;

/// <summary>A path through waypoints, sampled into a polyline and walked at constant speed.</summary>
internal sealed class PathCurve
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public PathCurve(IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        _points = type == PathType.CatmullRom && waypoints.Count > 2 ? Smooth(waypoints, Math.Max(1, resolution)) : waypoints.ToArray();
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public float Length => _distances.Length == 0 ? 0f : _distances[^1];

    /// <summary>The point <paramref name="t"/> of the way along, by distance; outside 0 to 1 the end segments extend.</summary>
    public Vector3 Evaluate(float t)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (_points.Length == 1 || Length <= 0f) return _points[0];
        var distance = t * Length;
        var i = Array.BinarySearch(_distances, distance);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _points.Length - 1);
        var span = _distances[i] - _distances[i - 1];
        var along = span <= 0f ? 1f : (distance - _distances[i - 1]) / span;
        return Vector3.Lerp(_points[i - 1], _points[i], along);
    }

    private static Vector3[] Smooth(IReadOnlyList<Vector3> p, int resolution)
    {
        var result = new Vector3[(p.Count - 1) * resolution + 1];
        var n = 0;
        for (var segment = 0; segment < p.Count - 1; segment++)
        {
            // The ends are mirrored so the curve leaves the first point and reaches the last one straight.
            var p0 = segment == 0 ? 2f * p[0] - p[1] : p[segment - 1];
            var p1 = p[segment];
            var p2 = p[segment + 1];
            var p3 = segment + 2 < p.Count ? p[segment + 2] : 2f * p2 - p1;
            for (var step = 0; step < resolution; step++)
                result[n++] = CatmullRom(p0, p1, p2, p3, step / (float)resolution);
        }
        result[n] = p[^1];
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
