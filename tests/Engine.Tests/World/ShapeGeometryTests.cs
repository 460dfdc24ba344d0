/*
 * Checks the generated meshes for winding, gaps, size and normals, and the choice of sphere detail
 * by size on screen. Theories run over the names in Shapes, which Build turns into meshes, so a
 * failure reports which shape broke. The closed shapes are tested triangle by triangle and edge by
 * edge; the disc is open and has a test of its own, based on its area.
 */
using System.Numerics;
using PlinthParade.Engine.Raylib.WorldDrawing;

namespace PlinthParade.Engine.Tests.World;

/// <summary>
/// The round shapes the world is drawn from are closed and wound outwards: their back faces are culled, so a
/// triangle wound the wrong way, or a gap, would show as a hole in every ball, limb and hat.
/// </summary>
public class ShapeGeometryTests
{
    public static TheoryData<string> Shapes => new() { "sphere 14x18", "sphere 6x12", "sphere 4x8", "sphere 3x6", "cylinder", "cylinder 10", "cylinder 6", "cone" };

    /// <summary>
    /// Any name without an arm of its own builds the cone, so a new entry in Shapes needs an arm
    /// here or the cone is tested twice.
    /// </summary>
    private static ShapeGeometry Build(string name) => name switch
    {
        "sphere 14x18" => ShapeGeometry.Sphere(14, 18),
        "sphere 6x12" => ShapeGeometry.Sphere(6, 12),
        "sphere 4x8" => ShapeGeometry.Sphere(4, 8),
        "sphere 3x6" => ShapeGeometry.Sphere(3, 6),
        "cylinder" => ShapeGeometry.Cylinder(16),
        "cylinder 10" => ShapeGeometry.Cylinder(10),
        "cylinder 6" => ShapeGeometry.Cylinder(6),
        _ => ShapeGeometry.Cone(16),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_away_from_the_inside_and_its_corners_normals_agree(string name)
    {
        var shape = Build(name);
        var p = shape.Positions;
        // Every shape is convex, so any point inside lies behind every face.
        var inside = new Vector3(0f, name.StartsWith("sphere", StringComparison.Ordinal) ? 0f : 0.3f, 0f);

        for (var t = 0; t < shape.Indices.Count; t += 3)
        {
            int a = shape.Indices[t], b = shape.Indices[t + 1], c = shape.Indices[t + 2];
            // By the right-hand rule this points out of a triangle wound counter-clockwise as seen
            // from outside, and its length is twice the area.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Has to come before normalizing, which would turn a zero vector into NaN.
            Assert.True(face.Length() > 1e-6f, $"triangle {t / 3} has no area");
            face = Vector3.Normalize(face);
            Assert.True(Vector3.Dot(face, p[a] - inside) > 0f, $"triangle {t / 3} faces inwards");
            foreach (var corner in new[] { a, b, c })
            {
                Assert.Equal(1f, shape.Normals[corner].Length(), 3);
                // Smooth normals lean away from the flat face, most on the coarse shapes, so up to
                // about 72 degrees is allowed (cos 72.5° is about 0.3).
                Assert.True(Vector3.Dot(shape.Normals[corner], face) > 0.3f, $"corner {corner} of triangle {t / 3} is lit as if it faced elsewhere");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_edge_is_shared_by_two_triangles_running_it_opposite_ways(string name)
    {
        var shape = Build(name);
        // Corners are repeated along seams and at the poles, so edges are matched by where their ends stand.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < shape.Indices.Count; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = Round(shape.Positions[shape.Indices[t + k]]);
                // The remainder closes the triangle: for k = 2 the edge runs from the third corner
                // back to the first.
                var to = Round(shape.Positions[shape.Indices[t + (k + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            // Edges are stored with their direction. The same direction twice means two triangles
            // overlap or one is wound the wrong way; a missing reverse means a gap.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"edge {from} -> {to} borders a hole");
        }
    }

    [Theory]
    [InlineData("sphere 14x18", -0.5f, 0.5f, 0.5f)]
    [InlineData("sphere 4x8", -0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", 0f, 1f, 0.5f)]
    [InlineData("cone", 0f, 1f, 0.5f)]
    public void Each_shape_has_the_size_its_matrices_expect(string name, float bottom, float top, float radius)
    {
        var shape = Build(name);

        Assert.Equal(bottom, shape.Positions.Min(v => v.Y), 4);
        Assert.Equal(top, shape.Positions.Max(v => v.Y), 4);
        // Measured from the vertical axis, so height plays no part. The unit size lets a scale in
        // the matrix stand directly for the drawn size.
        Assert.Equal(radius, shape.Positions.Max(v => new Vector2(v.X, v.Z).Length()), 4);
    }

    [Fact]
    public void A_disc_is_one_upward_face_filling_its_circle()
    {
        var disc = ShapeGeometry.Disc(16);
        var p = disc.Positions;
        var area = 0f;

        for (var t = 0; t < disc.Indices.Count; t += 3)
        {
            var face = Vector3.Cross(p[disc.Indices[t + 1]] - p[disc.Indices[t]], p[disc.Indices[t + 2]] - p[disc.Indices[t]]);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
            // The cross product spans a parallelogram, and the triangle is half of it.
            area += face.Length() / 2f;
        }

        Assert.All(p, v => Assert.Equal(0f, v.Y));
        Assert.All(disc.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0.5f, p.Max(v => new Vector2(v.X, v.Z).Length()), 4);
        // A 16-sided polygon's area, radius 0.5: nothing left out, nothing drawn twice.
        Assert.Equal(0.5f * 16 * 0.25f * MathF.Sin(MathF.Tau / 16), area, 4);
    }

    /// <summary>
    /// The same radius gives different meshes depending on the flag: 5 pixels is a small sphere
    /// without a visible surface and a medium one with it, and 10 pixels goes from medium to the
    /// full sphere.
    /// </summary>
    [Theory]
    [InlineData(1f, false, nameof(Primitive.TinySphere))]
    [InlineData(5f, false, nameof(Primitive.SmallSphere))]
    [InlineData(10f, false, nameof(Primitive.MediumSphere))]
    [InlineData(60f, false, nameof(Primitive.Sphere))]
    [InlineData(1f, true, nameof(Primitive.TinySphere))]
    [InlineData(3f, true, nameof(Primitive.SmallSphere))]
    [InlineData(5f, true, nameof(Primitive.MediumSphere))]
    [InlineData(10f, true, nameof(Primitive.Sphere))]
    public void A_ball_is_drawn_finer_the_larger_it_stands_on_screen_and_finer_still_with_eyes_on_it(float radiusInPixels, bool surfaceShows, string expected)
    {
        Assert.Equal(expected, PrimitiveMeshes.SphereFor(radiusInPixels, surfaceShows).ToString());
    }

    /// <summary>
    /// Corners at the same spot can differ in the last digits when reached through different
    /// angles, and exact keys would then report false holes along seams.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
