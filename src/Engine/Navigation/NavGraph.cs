using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The walkable patches of a world and the links where they touch (seen from above, within
/// <see cref="MaxClimb"/> of each other in height). Built from the box colliders of <see cref="NavWalkable"/> objects.
/// </summary>
internal sealed class NavGraph
{
    /// <summary>Surfaces steeper than this (degrees) are not walkable.</summary>
    public const float MaxSlope = 45f;

    /// <summary>The highest step between two touching patches that still joins them.</summary>
    public const float MaxClimb = 0.45f;

    /// <summary>How far apart, seen from above, two patches may be and still count as touching.</summary>
    public const float JoinGap = 0.05f;

    public List<NavPatch> Patches { get; } = new();

    /// <param name="boxes">A scratch list reused across rebuilds, so a moving lift does not allocate one per walkable.</param>
    public static NavGraph Build(IReadOnlyList<NavWalkable> walkables, List<BoxCollider> boxes)
    {
        var graph = new NavGraph();
        var cosSlope = MathF.Cos(MaxSlope * Mathf.Deg2Rad);
        foreach (var w in walkables)
        {
            if (!w.isActiveAndEnabled) continue;
            boxes.Clear();
            w.gameObject.CollectComponents(boxes);
            foreach (var box in boxes)
            {
                if (!box.enabled || box.isTrigger) continue;
                if (TopFace(box.BuildShape(), cosSlope, graph.Patches.Count) is { } patch) graph.Patches.Add(patch);
            }
        }
        graph.Join();
        return graph;
    }

    private static NavPatch? TopFace(in WorldShape s, float cosSlope, int index)
    {
        Span<Vector3> axes = stackalloc Vector3[3];
        axes[0] = Vector3.Transform(Vector3.UnitX, s.Rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, s.Rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, s.Rotation);
        var up = 0;
        for (var i = 1; i < 3; i++)
            if (MathF.Abs(axes[i].Y) > MathF.Abs(axes[up].Y)) up = i;
        var normal = axes[up] * MathF.Sign(axes[up].Y);
        if (normal.Y < cosSlope) return null;
        var a = (up + 1) % 3;
        var b = (up + 2) % 3;
        var center = s.Center + normal * s.HalfExtents[up];
        return new NavPatch(index, center, normal, axes[a], s.HalfExtents[a], axes[b], s.HalfExtents[b]);
    }

    private void Join()
    {
        Span<Vector2> outlineA = stackalloc Vector2[4];
        Span<Vector2> outlineB = stackalloc Vector2[4];
        for (var i = 0; i < Patches.Count; i++)
        {
            var a = Patches[i];
            a.Outline(JoinGap, outlineA);
            for (var j = i + 1; j < Patches.Count; j++)
            {
                var b = Patches[j];
                if (MathF.Abs(a.Center.Y - b.Center.Y) > a.HalfA + a.HalfB + b.HalfA + b.HalfB + MaxClimb) continue;
                b.Outline(JoinGap, outlineB);
                // Most pairs lie apart seen from above; clipping them would only allocate an empty region.
                if (Polygon2D.BoundsApart(outlineA, outlineB)) continue;
                if (Polygon2D.SignedArea(outlineA) * Polygon2D.SignedArea(outlineB) < 0f) outlineB.Reverse();
                var region = Polygon2D.Clip(outlineA, outlineB);
                if (region.Count < 3) continue;
                var c = Polygon2D.Centroid(region);
                var ha = a.HeightAt(c.X, c.Y);
                var hb = b.HeightAt(c.X, c.Y);
                if (MathF.Abs(ha - hb) > MaxClimb) continue;
                var center = new Vector3(c.X, (ha + hb) * 0.5f, c.Y);
                var poly = region.ToArray();
                a.Links.Add(new NavLink(b, poly, center));
                b.Links.Add(new NavLink(a, poly, center));
            }
        }
    }

    /// <summary>The patch point nearest to <paramref name="p"/>; ties go to the patch listed first.</summary>
    public NavPatch? Nearest(Vector3 p, out Vector3 point)
    {
        NavPatch? best = null;
        point = p;
        var bestDistance = float.MaxValue;
        foreach (var patch in Patches)
        {
            var q = patch.ClosestPoint(p);
            var d = Vector3.DistanceSquared(p, q);
            if (d >= bestDistance - 1e-8f) continue;
            bestDistance = d;
            best = patch;
            point = q;
        }
        return best;
    }
}
