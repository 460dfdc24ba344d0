using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Geometry to draw: a built-in shape, or custom triangles (<see cref="vertices"/> and, three indices a
/// triangle, <see cref="triangles"/>). Setting the vertices or triangles marks the mesh changed, so hosts
/// upload it again; a component may replace the vertices every step (a squash-and-stretch deform).
/// </summary>
public sealed class Mesh : EngineObject
{
    private static readonly Dictionary<MeshShape, Mesh> Builtins = new();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Bounds _bounds;
    private bool _boundsStale = true;

    public Mesh() : this(MeshShape.Custom) { }

    public Mesh(MeshShape shape)
    {
        this.shape = shape;
        name = shape.ToString();
    }

    public MeshShape shape { get; }

    /// <summary>Raised whenever the geometry changes; hosts and colliders compare it with what they built.</summary>
    public int version { get; private set; }

    /// <summary>Raised when the triangles change; while it stays, a host may update the vertices of what it built in place.</summary>
    public int trianglesVersion { get; private set; }

    /// <summary>The corners, in the mesh's local space. Reading gives the mesh's own array; set a new or changed array to change them.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            if (_normals.Length != _vertices.Length) _normals = Array.Empty<Vector3>();
            Changed();
        }
    }

    /// <summary>Three vertex indices a triangle, wound clockwise seen from the front.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            trianglesVersion++;
            Changed();
        }
    }

    /// <summary>One normal a vertex; empty until set or recalculated (hosts then work them out).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            version++;
        }
    }

    /// <summary>Texture coordinates, one a vertex (kept for the caller; meshes are drawn in their material's colour).</summary>
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _normals = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        trianglesVersion++;
        Changed();
    }

    /// <summary>Sets each vertex normal to the area-weighted mean of the faces around it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        ComputeNormals(_vertices, _triangles, n);
        normals = n;
    }

    /// <summary>The area-weighted vertex normals of <paramref name="vertices"/> and <paramref name="triangles"/>, into <paramref name="into"/> (one a vertex).</summary>
    internal static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> into)
    {
        into.Clear();
        var count = (uint)vertices.Length;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            into[a] += face;
            into[b] += face;
            into[c] += face;
        }
        for (var i = 0; i < into.Length; i++) into[i] = into[i].LengthSquared() > 1e-12f ? Vector3.Normalize(into[i]) : Vector3.UnitY;
    }

    /// <summary>Works the box around the vertices out again (it is also done on the next read after a change).</summary>
    public void RecalculateBounds() => _boundsStale = true;

    /// <summary>The corners of triangle <paramref name="start"/> (a multiple of 3); false when an index lies outside the vertices.</summary>
    public bool TryTriangle(int start, out int a, out int b, out int c)
    {
        a = _triangles[start];
        b = _triangles[start + 1];
        c = _triangles[start + 2];
        var count = (uint)_vertices.Length;
        return (uint)a < count && (uint)b < count && (uint)c < count;
    }

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh Primitive(MeshShape shape)
    {
        lock (Builtins)
        {
            if (!Builtins.TryGetValue(shape, out var mesh)) Builtins[shape] = mesh = new Mesh(shape);
            return mesh;
        }
    }

    /// <summary>The local box around the mesh.</summary>
    public Bounds bounds
    {
        get
        {
            switch (shape)
            {
                case MeshShape.Capsule:
                    return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
                case MeshShape.Cylinder:
                    return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
                case MeshShape.Plane:
                    return new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f));
                case MeshShape.Custom:
                    if (!_boundsStale) return _bounds;
                    _boundsStale = false;
                    if (_vertices.Length == 0) return _bounds = new Bounds(Vector3.Zero, Vector3.Zero);
                    var b = new Bounds(_vertices[0], Vector3.Zero);
                    foreach (var v in _vertices) b.Encapsulate(v);
                    return _bounds = b;
                default:
                    return new Bounds(Vector3.Zero, Vector3.One);
            }
        }
    }

    private void Changed()
    {
        version++;
        _boundsStale = true;
    }
}
