using System.Numerics;
using System.Runtime.InteropServices;

namespace PlinthParade.Engine;

/// <summary>
/// The walkable patches of a world and the links where they touch (seen from above, within
/// <see cref="MaxClimb"/> of each other in height). Built from the box colliders of <see cref="NavWalkable"/> objects.
/// A walkable that moves (a lift) has its patches placed again and joined anew in place, with reused links and
/// buffers, so a ride neither rebuilds the graph nor allocates.
/// </summary>
internal sealed class NavGraph
{
    /// <summary>Surfaces steeper than this (degrees) are not walkable.</summary>
    public const float MaxSlope = 45f;

    /// <summary>The highest step between two touching patches that still joins them.</summary>
    public const float MaxClimb = 0.45f;

    /// <summary>How far apart, seen from above, two patches may be and still count as touching.</summary>
    public const float JoinGap = 0.05f;

    private static readonly float CosSlope = MathF.Cos(MaxSlope * Mathf.Deg2Rad);

    private readonly List<NavLink> _spareLinks = new();
    // Clipping a rectangle by another's four edges adds at most one corner per edge, so eight always fit: a lift
    // moving into a new overlap mid-race never grows them.
    private readonly List<Vector2> _clip = new(NavLink.MaxCorners);
    private readonly List<Vector2> _clipScratch = new(NavLink.MaxCorners);

    public List<NavPatch> Patches { get; } = new();

    /// <param name="boxes">A scratch list reused across builds and moves, so a moving lift does not allocate one per walkable.</param>
    public static NavGraph Build(IReadOnlyList<NavWalkable> walkables, List<BoxCollider> boxes)
    {
        var graph = new NavGraph();
        foreach (var w in walkables)
        {
            w.FirstPatch = graph.Patches.Count;
            w.PatchCount = 0;
            if (!w.isActiveAndEnabled) continue;
            Collect(w, boxes);
            foreach (var box in boxes)
            {
                if (!box.enabled || box.isTrigger) continue;
                var patch = new NavPatch(graph.Patches.Count);
                if (!Place(patch, box.BuildShape())) continue;
                graph.Patches.Add(patch);
                w.PatchCount++;
            }
        }
        for (var i = 0; i < graph.Patches.Count; i++)
            for (var j = i + 1; j < graph.Patches.Count; j++)
                graph.Join(graph.Patches[i], graph.Patches[j]);
        return graph;
    }

    /// <summary>
    /// Places the patches of a walkable that moved where its boxes now are and joins them anew. False when its
    /// walkable faces no longer match its patches (a box switched, a face tipped past the slope, the walkable
    /// switched): that needs a full build.
    /// </summary>
    public bool Move(NavWalkable w, List<BoxCollider> boxes)
    {
        var placed = 0;
        if (w.isActiveAndEnabled)
        {
            Collect(w, boxes);
            foreach (var box in boxes)
            {
                if (!box.enabled || box.isTrigger) continue;
                if (!FaceOf(box.BuildShape(), out _, out _, out _, out _, out _, out _)) continue;
                if (placed == w.PatchCount) return false;
                Place(Patches[w.FirstPatch + placed++], box.BuildShape());
            }
        }
        if (placed != w.PatchCount) return false;
        var end = w.FirstPatch + w.PatchCount;
        for (var i = w.FirstPatch; i < end; i++) Unlink(Patches[i]);
        for (var i = w.FirstPatch; i < end; i++)
        {
            var moved = Patches[i];
            for (var j = 0; j < Patches.Count; j++)
            {
                // Pairs within the walkable are joined once, from the lower index.
                if (j == i || (j >= w.FirstPatch && j < end && j < i)) continue;
                Join(moved, Patches[j]);
            }
        }
        return true;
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

    private static void Collect(NavWalkable w, List<BoxCollider> boxes)
    {
        boxes.Clear();
        w.gameObject.CollectComponents(boxes);
    }

    private static bool Place(NavPatch patch, in WorldShape s)
    {
        if (!FaceOf(s, out var center, out var normal, out var axisA, out var halfA, out var axisB, out var halfB)) return false;
        patch.Place(center, normal, axisA, halfA, axisB, halfB);
        return true;
    }

    /// <summary>The top face of a box, if it is not steeper than <see cref="MaxSlope"/>.</summary>
    private static bool FaceOf(in WorldShape s, out Vector3 center, out Vector3 normal, out Vector3 axisA, out float halfA, out Vector3 axisB, out float halfB)
    {
        Span<Vector3> axes = stackalloc Vector3[3];
        axes[0] = Vector3.Transform(Vector3.UnitX, s.Rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, s.Rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, s.Rotation);
        var up = 0;
        for (var i = 1; i < 3; i++)
            if (MathF.Abs(axes[i].Y) > MathF.Abs(axes[up].Y)) up = i;
        normal = axes[up] * MathF.Sign(axes[up].Y);
        var a = (up + 1) % 3;
        var b = (up + 2) % 3;
        center = s.Center + normal * s.HalfExtents[up];
        axisA = axes[a];
        halfA = s.HalfExtents[a];
        axisB = axes[b];
        halfB = s.HalfExtents[b];
        return normal.Y >= CosSlope;
    }

    /// <summary>Links two patches where their outlines overlap seen from above and their surfaces meet within a step.</summary>
    private void Join(NavPatch a, NavPatch b)
    {
        if (MathF.Abs(a.Center.Y - b.Center.Y) > a.HalfA + a.HalfB + b.HalfA + b.HalfB + MaxClimb) return;
        Span<Vector2> outlineA = stackalloc Vector2[4];
        Span<Vector2> outlineB = stackalloc Vector2[4];
        a.Outline(JoinGap, outlineA);
        b.Outline(JoinGap, outlineB);
        // Most pairs lie apart seen from above; clipping them would be wasted work.
        if (Polygon2D.BoundsApart(outlineA, outlineB)) return;
        if (Polygon2D.SignedArea(outlineA) * Polygon2D.SignedArea(outlineB) < 0f) outlineB.Reverse();
        var region = CollectionsMarshal.AsSpan(Polygon2D.Clip(outlineA, outlineB, _clip, _clipScratch));
        if (region.Length < 3) return;
        var c = Polygon2D.Centroid(region);
        var ha = a.HeightAt(c.X, c.Y);
        var hb = b.HeightAt(c.X, c.Y);
        if (MathF.Abs(ha - hb) > MaxClimb) return;
        var center = new Vector3(c.X, (ha + hb) * 0.5f, c.Y);
        a.Links.Add(TakeLink(b, region, center));
        b.Links.Add(TakeLink(a, region, center));
    }

    /// <summary>Removes a patch's links from both sides, keeping them for reuse.</summary>
    private void Unlink(NavPatch patch)
    {
        foreach (var link in patch.Links)
        {
            var back = link.To.Links;
            for (var k = back.Count - 1; k >= 0; k--)
            {
                if (back[k].To != patch) continue;
                _spareLinks.Add(back[k]);
                back.RemoveAt(k);
            }
            _spareLinks.Add(link);
        }
        patch.Links.Clear();
    }

    private NavLink TakeLink(NavPatch to, ReadOnlySpan<Vector2> region, Vector3 center)
    {
        NavLink link;
        if (_spareLinks.Count > 0)
        {
            link = _spareLinks[^1];
            _spareLinks.RemoveAt(_spareLinks.Count - 1);
        }
        else
        {
            link = new NavLink();
        }
        link.Set(to, region, center);
        return link;
    }
}
