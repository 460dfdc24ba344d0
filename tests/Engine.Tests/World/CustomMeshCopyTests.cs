using System.Numerics;
using PlinthParade.Engine.Raylib.WorldDrawing;

namespace PlinthParade.Engine.Tests.World;

/// <summary>
/// The world pass draws the game's own meshes from copies it keeps: a copy that fell behind its mesh would draw an
/// old shape, one made anew every step would allocate a deforming mesh's every frame, and an index past the corners
/// would read past them.
/// </summary>
public class CustomMeshCopyTests : EngineTestBase
{
    private static Mesh Quad() => new()
    {
        vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f), new Vector3(0f, 0f, 1f)],
        triangles = [0, 2, 1, 0, 3, 2],
    };

    [Fact]
    public void A_deformed_mesh_is_refilled_in_the_same_copy_and_new_triangles_make_a_new_one()
    {
        var copies = new CustomMeshes();
        var mesh = Quad();
        Assert.True(copies.TryGet(mesh, out var first));

        mesh.vertices = mesh.vertices.Select(v => v + Vector3.UnitY).ToArray();
        Assert.True(copies.TryGet(mesh, out var deformed));
        Assert.Same(first, deformed);
        Assert.Equal(new Vector3(1f, 1f, 1f), deformed.Positions[2]);

        mesh.triangles = [0, 2, 1];
        Assert.True(copies.TryGet(mesh, out var rebuilt));
        Assert.NotSame(first, rebuilt);
        Assert.Equal(3, rebuilt.Indices.Length);
    }

    [Fact]
    public void Missing_normals_are_worked_out_and_an_index_past_the_corners_is_drawn_as_the_first()
    {
        var copies = new CustomMeshes();
        var mesh = Quad();
        mesh.triangles = [0, 2, 1, 0, 3, 9];

        Assert.True(copies.TryGet(mesh, out var copy));

        Assert.Equal(new ushort[] { 0, 2, 1, 0, 3, 0 }, copy.Indices);
        Assert.All(copy.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void A_mesh_of_more_corners_than_can_be_indexed_is_refused_and_logged_once()
    {
        var copies = new CustomMeshes();
        var mesh = new Mesh { vertices = new Vector3[MeshGeometry.MaxVertices + 1], triangles = [0, 1, 2] };
        Debug.ClearRecent();

        Assert.False(copies.TryGet(mesh, out _));
        Assert.False(copies.TryGet(mesh, out _));

        Assert.Equal(1, Debug.CountErrors());
    }
}
