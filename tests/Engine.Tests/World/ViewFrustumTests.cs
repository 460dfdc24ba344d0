/*
 * Checks the culling of boxes against the view: any box with a visible point must be kept, and
 * chosen boxes outside must be dropped. InView decides visibility by projecting points itself,
 * independently of ViewFrustum, and RandomBox supplies the boxes to compare the two on. A last
 * test makes sure that the bounds used for culling enclose the meshes actually drawn.
 */
using System.Numerics;
using PlinthParade.Engine.Raylib.WorldDrawing;

namespace PlinthParade.Engine.Tests.World;

/// <summary>
/// What the world pass leaves out as out of sight: never a box that puts a pixel on screen (a missing floor or
/// runner), and the boxes wholly outside the view, which a software renderer would otherwise shade for nothing.
/// The view is the game's portrait one, built as Raylib builds it (column vectors, OpenGL depth).
/// </summary>
public class ViewFrustumTests
{
    private const float Near = 0.3f;
    private const float Far = 100f;
    private static readonly Vector3 Eye = new(0f, 10f, 10f);
    /// <summary>
    /// CreateLookAt returns a matrix for row vectors, so it is transposed to match the projection;
    /// with column vectors the view then stands on the right. Static fields initialize in the order
    /// written, so Eye must stay above this and Frustum below.
    /// </summary>
    private static readonly Matrix4x4 ViewProjection = Perspective(60f, 540f / 960f) * Matrix4x4.Transpose(Matrix4x4.CreateLookAt(Eye, Vector3.Zero, Vector3.UnitY));
    private static readonly ViewFrustum Frustum = new(ViewProjection);
    private static readonly Vector3 Half = new(0.5f);

    private static Matrix4x4 Perspective(float fovY, float aspect)
    {
        // Dividing by 360 rather than 180 gives half the angle in radians: 60 degrees becomes 30,
        // and f is about 1.73.
        var f = 1f / MathF.Tan(fovY * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (Far + Near) / (Near - Far), 2f * Far * Near / (Near - Far),
            0f, 0f, -1f, 0f);
    }

    private static bool InView(Vector3 point)
    {
        // System.Numerics multiplies a row vector from the left, so the column-vector matrix is
        // transposed back first.
        var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(ViewProjection));
        // A positive W rules out points behind the eye. Depth runs from -W to W, as in OpenGL, and
        // not from 0.
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    private static IEnumerable<Vector3> PointsOf(Matrix4x4 world)
    {
        // The corners, the middles of the faces and the centre: enough to catch a box that only dips into view.
        for (var x = -1; x <= 1; x++)
        for (var y = -1; y <= 1; y++)
        for (var z = -1; z <= 1; z++)
            yield return Vector3.Transform(new Vector3(x, y, z) * Half, world);
    }

    [Fact]
    public void A_box_with_any_point_in_view_is_seen_however_it_is_turned_stretched_or_sheared()
    {
        var dice = new Random(36);
        var inView = 0;
        for (var i = 0; i < 4000; i++)
        {
            var world = RandomBox(dice);
            // The check runs one way only: a box with no sampled point in view may still be
            // reported as seen, since keeping too much costs time but no pixels.
            if (!PointsOf(world).Any(InView)) continue;
            inView++;
            Assert.True(Frustum.Sees(world, Vector3.Zero, Half), $"box {i} shows on screen but was left out");
        }
        // Without this the test would pass even if hardly any random box came into view.
        Assert.True(inView > 500, "the sample should hold many boxes in view");
    }

    /// <summary>
    /// The eye stands at (0, 10, 10) and looks at the origin, so z = 30 lies behind it and z = -200
    /// past the far plane. The last row is a strip from z = -200 to 200: its ends are out of view
    /// but its middle isn't.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, 30f, 1f, false)]
    [InlineData(40f, 0f, 0f, 1f, false)]
    [InlineData(-40f, 0f, 0f, 1f, false)]
    [InlineData(0f, 60f, 0f, 1f, false)]
    [InlineData(0f, 0f, -200f, 1f, false)]
    [InlineData(0f, -1f, 0f, 400f, true)]
    public void Boxes_beside_behind_and_beyond_the_view_are_left_out_and_a_floor_under_it_is_seen(float x, float y, float z, float length, bool seen)
    {
        var world = Matrix4x4.CreateScale(1f, 1f, length) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(seen, Frustum.Sees(world, Vector3.Zero, Half));
    }

    public static TheoryData<string> RoundShapes => new() { "sphere", "cylinder", "cylinder 10", "cylinder 6", "cone", "disc" };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void The_box_a_shape_is_tested_by_holds_every_corner_of_its_mesh(string name)
    {
        var (shape, geometry) = name switch
        {
            "sphere" => (Primitive.Sphere, ShapeGeometry.Sphere(14, 18)),
            "cylinder" => (Primitive.Cylinder, ShapeGeometry.Cylinder(16)),
            "cylinder 10" => (Primitive.MediumCylinder, ShapeGeometry.Cylinder(10)),
            "cylinder 6" => (Primitive.SmallCylinder, ShapeGeometry.Cylinder(6)),
            "disc" => (Primitive.Disc, ShapeGeometry.Disc(16)),
            _ => (Primitive.Cone, ShapeGeometry.Cone(16)),
        };
        // These bounds are kept apart from the geometry, so changing a mesh's size without them
        // would make shapes vanish at the screen's edge.
        var (centre, half) = PrimitiveMeshes.Bounds(shape);

        Assert.All(geometry.Positions, p => Assert.True(Vector3.Abs(p - centre).X <= half.X + 1e-5f
            && Vector3.Abs(p - centre).Y <= half.Y + 1e-5f && Vector3.Abs(p - centre).Z <= half.Z + 1e-5f, $"{p} lies outside the box"));
    }

    private static Matrix4x4 RandomBox(Random dice)
    {
        float R(float lo, float hi) => lo + (float)dice.NextDouble() * (hi - lo);
        var scale = Matrix4x4.CreateScale(R(0.05f, 6f), R(0.05f, 6f), R(0.05f, 6f));
        var turn = Matrix4x4.CreateFromYawPitchRoll(R(0f, 6.3f), R(0f, 6.3f), R(0f, 6.3f));
        var shear = Matrix4x4.Identity;
        // With row vectors this adds a share of y to x, and M13 adds a share of x to z, so the
        // box's sides no longer meet at right angles.
        shear.M21 = R(-1f, 1f);
        shear.M13 = R(-1f, 1f);
        // Applied from left to right: stretched, slanted, turned, and moved last, so the position
        // isn't affected by the rest.
        return scale * shear * turn * Matrix4x4.CreateTranslation(R(-30f, 30f), R(-30f, 30f), R(-30f, 30f));
    }
}
