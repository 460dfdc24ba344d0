using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// A collider made from a mesh's triangles. Rays (raycasts, the pointer) meet the triangles themselves; contacts
/// with bodies and the character controller use the box around the mesh, turned and scaled with its object,
/// which is what a solid piece such as a stair flight needs. Without a mesh of its own it takes its object's
/// mesh filter's. Set <see cref="sharedMesh"/> again after changing the mesh so the collider follows it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    public Mesh? sharedMesh
    {
        get => _sharedMesh ??= GetComponent<MeshFilter>()?.sharedMesh;
        set
        {
            _sharedMesh = value;
            MarkDirty();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = transform;
        var b = sharedMesh?.bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
        return WorldShape.Box(t.TransformPoint(b.center), t.rotation, b.size * t.lossyScale * 0.5f);
    }

    internal override bool CastRay(in WorldShape shape, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var mesh = sharedMesh;
        if (mesh is null || mesh.triangles.Length < 3) return false;
        var box = shape.Aabb;
        box.Expand(1e-3f);
        if (!box.IntersectRay(ray, out var entry) || entry > maxDistance) return false;
        var toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var best = float.PositiveInfinity;
        var bestFace = Vector3.Zero;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (!mesh.TryTriangle(i, out var a, out var b, out var c)) continue;
            if (!RayTriangle(origin, direction, vertices[a], vertices[b], vertices[c], out var t) || t >= best) continue;
            best = t;
            bestFace = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        }
        if (float.IsPositiveInfinity(best)) return false;
        var hit = Vector3.Transform(origin + direction * best, toWorld);
        distance = Vector3.Distance(ray.origin, hit);
        if (distance > maxDistance) return false;
        // Normals go through the inverse transpose so that a scaled object keeps them at right angles to its faces.
        normal = Vector3.Normalize(Vector3.TransformNormal(bestFace, Matrix4x4.Transpose(toLocal)));
        if (Vector3.Dot(normal, ray.direction) > 0f) normal = -normal;
        return true;
    }

    /// <summary>Möller–Trumbore: the ray parameter where it crosses the triangle, from either side.</summary>
    private static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
