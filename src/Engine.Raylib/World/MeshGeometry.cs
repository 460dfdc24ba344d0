using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Indexed triangles kept on the CPU, which the world batch copies under each instance's matrix: a built-in
/// shape's, or the copy of one of the game's own meshes (whose corners are refilled in place as it deforms).
/// </summary>
internal sealed class MeshGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    /// <summary>The most corners one mesh may have: its indices, and the batch's, are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;

    /// <summary>Three a triangle, each below <see cref="Positions"/>' length.</summary>
    public ushort[] Indices { get; } = indices;

    public static MeshGeometry Of(ShapeGeometry shape) => new(shape.Positions.ToArray(), shape.Normals.ToArray(), shape.Indices.ToArray());

    /// <summary>A CPU copy of a Raylib mesh's positions, normals and indices.</summary>
    public static unsafe MeshGeometry Of(Raylib_cs.Mesh mesh)
    {
        var positions = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount).ToArray();
        var normals = new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount).ToArray();
        var indices = new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray();
        return new MeshGeometry(positions, normals, indices);
    }
}
