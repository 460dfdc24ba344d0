/*
 * Checks hand-made meshes: raycasts against their triangles, change tracking, bounds and computed
 * normals. Tests start from one right triangle on the ground; the raycast ones attach it to an
 * object and shoot straight down, while the others work on the mesh alone.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class CustomMeshTests : EngineTestBase
{
    /// <summary>A right triangle in the ground plane: corners (0,0,0), (0,0,2) and (2,0,0), facing up.</summary>
    private static Mesh GroundTriangle() => new()
    {
        vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 0f)],
        triangles = [0, 1, 2],
    };

    private static MeshCollider Place(Mesh mesh, Vector3 position, float scale)
    {
        var go = new GameObject("Stair");
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // The collider is given no mesh directly; the one set on the filter just before is what
        // the rays are tested against.
        return go.AddComponent<MeshCollider>();
    }

    [Theory]
    // Over the triangle: hit, 10 down onto it.
    [InlineData(0.5f, 0.5f, true)]
    // Inside the box around it but past its long side: missed.
    [InlineData(1.8f, 1.8f, false)]
    public void A_mesh_collider_is_hit_on_its_triangles_not_its_box(float x, float z, bool hit)
    {
        Place(GroundTriangle(), Vector3.Zero, 1f);

        // The long side is the line x + z = 2. Point (0.5, 0.5) sums to 1 and lies inside; (1.8,
        // 1.8) sums to 3.6 and lies outside, though still within the 2 by 2 box.
        var found = Physics.Raycast(new Ray(new Vector3(x, 10f, z), -Vector3.UnitY), out var info, 100f);

        Assert.Equal(hit, found);
        if (!hit) return;
        Assert.Equal(10f, info.distance, 3);
        Assert.Equal(Vector3.UnitY, info.normal);
    }

    [Fact]
    public void A_mesh_collider_turns_and_scales_with_its_object()
    {
        Place(GroundTriangle(), new Vector3(10f, 1f, 0f), 3f);

        // Scaled by 3 the short sides are 6 long, from x 10 to 16. Here 4.5 + 0.5 is under 6, so
        // the ray hits, 9 below its start because the object stands at height 1.
        Assert.True(Physics.Raycast(new Ray(new Vector3(14.5f, 10f, 0.5f), -Vector3.UnitY), out var info, 100f));
        Assert.Equal(9f, info.distance, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(16.5f, 10f, 5.5f), -Vector3.UnitY), 100f));
    }

    [Fact]
    public void Replacing_the_vertices_each_step_changes_the_mesh_and_its_box()
    {
        var mesh = GroundTriangle();
        var rest = mesh.vertices;
        var versions = new HashSet<int> { mesh.version };
        var triangles = mesh.trianglesVersion;

        for (var step = 1; step <= 3; step++)
        {
            // Always stretched from the rest shape and not from the last result, so the depth is
            // 2, 4 and then 6.
            var stretched = rest.Select(v => v * new Vector3(1f, 1f, step)).ToArray();
            mesh.vertices = stretched;
            // Add returns false for a number already seen, so the version must be new after each
            // assignment, even in step 1 where the values don't change.
            Assert.True(versions.Add(mesh.version));
            Assert.Equal(2f * step, mesh.bounds.size.Z, 4);
        }
        Assert.Equal(triangles, mesh.trianglesVersion);
    }

    [Fact]
    public void Recalculated_normals_face_the_side_the_triangles_wind_towards()
    {
        var mesh = GroundTriangle();

        mesh.RecalculateNormals();

        // The edges (0,0,2) and (2,0,0), taken in winding order, have the cross product (0,4,0),
        // which points up.
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
