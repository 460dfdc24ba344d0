/*
 * Builds stairs from length, height, width and count, and checks the generated mesh by its vertex
 * and index counts, tread heights and bounds. The tests set the values and then call OnValidate or
 * Reset themselves, and read the mesh afterwards.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.LevelExtras;

/// <summary>The straight stair mesh built from its four values.</summary>
public class LinearStairTests : GameTestBase
{
    private static LinearStair NewStair()
    {
        // The filter and collider are added before the stair, so they are already there for it to
        // put its mesh into.
        var go = new GameObject("Stair");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshCollider>();
        return go.AddComponent<LinearStair>();
    }

    /// <summary>The heights of the treads: the top faces, whose normals point straight up, from the lowest.</summary>
    private static List<float> TreadHeights(Mesh mesh)
    {
        // A tread has more than one triangle, and the set keeps its height once. Rounding to 4
        // decimals stops tiny float differences from counting as extra treads, and the sorting
        // gives the order from the lowest up.
        var heights = new SortedSet<float>();
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            // The order of a triangle's corners decides the sign of its normal, so faces that look
            // down give -1 and are left out along with the upright ones.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (normal.Y > 0.99f) heights.Add(MathF.Round(a.Y, 4));
        }
        return heights.ToList();
    }

    [Theory]
    [InlineData(0.3f, 0.2f, 2f, 10)]
    [InlineData(0.6f, 0.45f, 8f, 4)]
    [InlineData(1f, 0.1f, 0.5f, 1)]
    [InlineData(0.25f, 0.3f, 3f, 25)]
    public void The_flight_has_its_vertex_count_and_steps_of_its_height(float length, float height, float width, int count)
    {
        var stair = NewStair();
        stair.stepLength = length;
        stair.stepHeight = height;
        stair.stepWidth = width;
        stair.stepCount = count;
        stair.OnValidate();
        var mesh = stair.mf!.sharedMesh!;

        Assert.Equal((count + 2) * 16, mesh.vertices.Length);
        // triangles holds three indices per triangle, so a quad takes 6. Ten steps give 42 quads,
        // or 252 indices, and 12 * 16 = 192 vertices.
        Assert.Equal((count * 4 + 2) * 6, mesh.triangles.Length);
        var treads = TreadHeights(mesh);
        Assert.Equal(count, treads.Count);
        // The lowest tread is one step above the ground, not at 0, so with a height of 0.2 the
        // treads lie at 0.2, 0.4 and so on.
        for (var i = 0; i < count; i++) Assert.Equal((i + 1) * height, treads[i], 3);
        var bounds = mesh.bounds;
        Assert.Equal(new Vector3(width, count * height, count * length).X, bounds.size.X, 3);
        Assert.Equal(count * height, bounds.size.Y, 3);
        Assert.Equal(count * length, bounds.size.Z, 3);
        Assert.Same(mesh, stair.mc!.sharedMesh);
    }

    /// <summary>
    /// Zero and negative counts become 1, and sizes of 0.05 and -1 become 0.1. The last two cases
    /// are already valid and must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.05f, 1)]
    [InlineData(-3, -1f, 1)]
    [InlineData(1, 0.1f, 1)]
    [InlineData(2, 0.5f, 2)]
    public void Validation_keeps_one_step_and_sizes_of_at_least_0_1(int count, float size, int expectedCount)
    {
        var stair = NewStair();
        stair.stepCount = count;
        stair.stepLength = stair.stepHeight = stair.stepWidth = size;
        stair.OnValidate();

        Assert.Equal(expectedCount, stair.stepCount);
        Assert.Equal(MathF.Max(0.1f, size), stair.stepLength);
        Assert.Equal(MathF.Max(0.1f, size), stair.stepHeight);
        Assert.Equal(MathF.Max(0.1f, size), stair.stepWidth);
        Assert.Equal((expectedCount + 2) * 16, stair.mf!.sharedMesh!.vertices.Length);
    }

    [Fact]
    public void Reset_brings_back_the_standard_flight()
    {
        var stair = NewStair();
        stair.stepCount = 3;
        stair.stepWidth = 7f;
        stair.Reset();

        Assert.Equal((0.3f, 0.2f, 2f, 10), (stair.stepLength, stair.stepHeight, stair.stepWidth, stair.stepCount));
        // Ten steps again, so (10 + 2) * 16 vertices: the mesh is rebuilt along with the values.
        Assert.Equal(12 * 16, stair.mf!.sharedMesh!.vertices.Length);
    }
}
