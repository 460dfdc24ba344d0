using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// GPU copies of the game's own meshes, built on first draw. A mesh whose vertices changed but whose triangles did
/// not (a deform every step) is updated in place in its dynamic buffers, so a deforming mesh allocates nothing per
/// frame; new triangles build it anew. Meshes Raylib cannot index (more than 65535 vertices) are refused once, logged.
/// </summary>
internal sealed unsafe class CustomMeshes
{
    private const int MaxVertices = ushort.MaxValue;
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private readonly Dictionary<Mesh, Entry> _built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _gone = new();
    private Vector3[] _normals = new Vector3[64];

    /// <summary>The GPU mesh for <paramref name="mesh"/> as it is now; false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        var vertices = mesh.vertices;
        if (vertices.Length == 0 || mesh.triangles.Length < 3 || _refused.Contains(mesh)) return false;
        if (_built.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.version)
            {
                gpu = entry.Gpu;
                return true;
            }
            if (entry.TrianglesVersion == mesh.trianglesVersion && entry.Gpu.VertexCount == vertices.Length)
            {
                Fill(entry.Gpu, mesh);
                RL.UpdateMeshBuffer(entry.Gpu, PositionBuffer, entry.Gpu.Vertices, vertices.Length * 3 * sizeof(float), 0);
                RL.UpdateMeshBuffer(entry.Gpu, NormalBuffer, entry.Gpu.Normals, vertices.Length * 3 * sizeof(float), 0);
                entry.Version = mesh.version;
                gpu = entry.Gpu;
                return true;
            }
            RL.UnloadMesh(entry.Gpu);
            _built.Remove(mesh);
        }
        if (vertices.Length > MaxVertices)
        {
            Debug.LogError($"Mesh \"{mesh.name}\" has {vertices.Length} vertices, more than the {MaxVertices} that can be drawn; it is not drawn.");
            _refused.Add(mesh);
            return false;
        }
        gpu = Build(mesh);
        _built[mesh] = new Entry { Gpu = gpu, Version = mesh.version, TrianglesVersion = mesh.trianglesVersion };
        return true;
    }

    /// <summary>Frees the copies of destroyed meshes.</summary>
    public void Collect()
    {
        _gone.Clear();
        foreach (var mesh in _built.Keys)
            if (mesh.IsDestroyed) _gone.Add(mesh);
        foreach (var mesh in _gone)
        {
            RL.UnloadMesh(_built[mesh].Gpu);
            _built.Remove(mesh);
        }
        _refused.RemoveWhere(static m => m.IsDestroyed);
    }

    public void Unload()
    {
        foreach (var entry in _built.Values) RL.UnloadMesh(entry.Gpu);
        _built.Clear();
        _refused.Clear();
    }

    private Raylib_cs.Mesh Build(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var triangleCount = triangles.Length / 3;
        var gpu = new Raylib_cs.Mesh { VertexCount = vertices.Length, TriangleCount = triangleCount };
        // Raylib frees these buffers with the mesh, so they come from its allocator.
        gpu.Vertices = (float*)RL.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        gpu.Indices = (ushort*)RL.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort)));
        for (var i = 0; i < triangleCount * 3; i++)
        {
            // An index outside the vertices would read past the buffer on the GPU; it is drawn as the first corner.
            var index = triangles[i];
            gpu.Indices[i] = (uint)index < (uint)vertices.Length ? (ushort)index : (ushort)0;
        }
        Fill(gpu, mesh);
        RL.UploadMesh(ref gpu, true);
        return gpu;
    }

    /// <summary>Copies the positions and the normals (given, or worked out) into the mesh's CPU buffers.</summary>
    private void Fill(Raylib_cs.Mesh gpu, Mesh mesh)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        if (normals.Length != vertices.Length)
        {
            if (_normals.Length < vertices.Length) _normals = new Vector3[Math.Max(vertices.Length, _normals.Length * 2)];
            Mesh.ComputeNormals(vertices, mesh.triangles, _normals.AsSpan(0, vertices.Length));
            normals = _normals;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var n = normals[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
        }
    }

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int TrianglesVersion;
    }
}
