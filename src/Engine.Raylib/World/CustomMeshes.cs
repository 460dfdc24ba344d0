using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Copies of the game's own meshes as the world batch reads them, made on first draw. A mesh whose vertices changed
/// but whose triangles did not (a deform every step) has its corners refilled in place, so a deforming mesh
/// allocates nothing per frame; new triangles make the copy anew. Meshes of more corners than 16-bit indices reach
/// are refused once, logged.
/// </summary>
internal sealed class CustomMeshes
{
    private readonly Dictionary<Mesh, Entry> _built = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _gone = new();

    /// <summary>The copy of <paramref name="mesh"/> as it is now; false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out MeshGeometry geometry)
    {
        geometry = null!;
        var vertices = mesh.vertices;
        if (vertices.Length == 0 || mesh.triangles.Length < 3 || _refused.Contains(mesh)) return false;
        if (_built.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.version)
            {
                if (entry.TrianglesVersion == mesh.trianglesVersion && entry.Geometry.Positions.Length == vertices.Length)
                {
                    Fill(entry.Geometry, mesh);
                    entry.Version = mesh.version;
                }
                else
                {
                    _built.Remove(mesh);
                    entry = null;
                }
            }
            if (entry is not null)
            {
                geometry = entry.Geometry;
                return true;
            }
        }
        if (vertices.Length > MeshGeometry.MaxVertices)
        {
            Debug.LogError($"Mesh \"{mesh.name}\" has {vertices.Length} vertices, more than the {MeshGeometry.MaxVertices} that can be drawn; it is not drawn.");
            _refused.Add(mesh);
            return false;
        }
        geometry = Build(mesh);
        _built[mesh] = new Entry { Geometry = geometry, Version = mesh.version, TrianglesVersion = mesh.trianglesVersion };
        return true;
    }

    /// <summary>Lets go of the copies of destroyed meshes.</summary>
    public void Collect()
    {
        _gone.Clear();
        foreach (var mesh in _built.Keys)
            if (mesh.IsDestroyed) _gone.Add(mesh);
        foreach (var mesh in _gone) _built.Remove(mesh);
        _refused.RemoveWhere(static m => m.IsDestroyed);
    }

    public void Clear()
    {
        _built.Clear();
        _refused.Clear();
    }

    private static MeshGeometry Build(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var indices = new ushort[triangles.Length / 3 * 3];
        for (var i = 0; i < indices.Length; i++)
        {
            // An index outside the vertices would read past them; it is drawn as the first corner.
            var index = triangles[i];
            indices[i] = (uint)index < (uint)vertices.Length ? (ushort)index : (ushort)0;
        }
        var geometry = new MeshGeometry(new Vector3[vertices.Length], new Vector3[vertices.Length], indices);
        Fill(geometry, mesh);
        return geometry;
    }

    /// <summary>Copies the positions and the normals (given, or worked out) into the copy's arrays.</summary>
    private static void Fill(MeshGeometry geometry, Mesh mesh)
    {
        var vertices = mesh.vertices;
        vertices.CopyTo(geometry.Positions, 0);
        var normals = mesh.normals;
        if (normals.Length == vertices.Length) normals.CopyTo(geometry.Normals, 0);
        else Mesh.ComputeNormals(vertices, mesh.triangles, geometry.Normals);
    }

    private sealed class Entry
    {
        public required MeshGeometry Geometry;
        public int Version;
        public int TrianglesVersion;
    }
}
