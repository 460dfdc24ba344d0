/*
 * Checks the batch that turns meshes and matrices into world-space corners and indices. Each test
 * appends Ball to a new WorldBatch and reads the chunks back, comparing them with the same result
 * worked out by plain matrix arithmetic. Passing an eye to Append leaves out triangles facing away
 * from it, and passing none keeps them all. The last test fills more than one chunk and then
 * reuses the batch after Clear.
 */
using System.Numerics;
using PlinthParade.Engine.Raylib.WorldDrawing;

namespace PlinthParade.Engine.Tests.World;

/// <summary>
/// The world is drawn from corners placed on the CPU: a corner out of place, a normal turned wrong (lit from
/// behind), a visible triangle left out (a hole in a box or a ball) or an index past its chunk would all show.
/// </summary>
public class WorldBatchTests
{
    /// <summary>
    /// Shared by all tests and only read. It is closed and centred on the origin, which the outward
    /// checks below depend on.
    /// </summary>
    private static readonly MeshGeometry Ball = MeshGeometry.Of(ShapeGeometry.Sphere(6, 12));
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Vector4 White = Vector4.One;

    public static TheoryData<string> Matrices => new() { "moved", "stretched and turned", "sheared", "mirrored", "mirrored, stretched and turned" };

    /// <summary>
    /// The matrices follow the row-vector convention, so products apply from left to right and
    /// translation is in the fourth row. The sheared one maps x to x + 0.8y and y to y - 0.5z + 1.
    /// A name without an arm gets the last matrix.
    /// </summary>
    private static Matrix4x4 MatrixFor(string name) => name switch
    {
        "moved" => Matrix4x4.CreateTranslation(3f, -2f, 5f),
        "stretched and turned" => Matrix4x4.CreateScale(3f, 0.4f, 1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(1f, 2f, -4f),
        "sheared" => new Matrix4x4(1f, 0f, 0f, 0f, 0.8f, 1f, 0f, 0f, 0f, -0.5f, 1f, 0f, 0f, 1f, 2f, 1f),
        "mirrored" => Mirror * Matrix4x4.CreateTranslation(0f, 1f, 6f),
        _ => Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateFromYawPitchRoll(-1.2f, 0.3f, 0.2f) * Mirror * Matrix4x4.CreateTranslation(-2f, 0f, 3f),
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Corners_land_where_the_matrix_puts_them_with_unit_normals_facing_out_of_the_surface(string name)
    {
        var world = MatrixFor(name);
        var batch = new WorldBatch();

        batch.Append(Ball, world, White);

        // The batch holds this one ball, so its corner i is the ball's corner i.
        var vertices = batch.Vertices(0);
        Assert.True(Matrix4x4.Invert(world, out var inverse));
        // Normals need the inverse transpose to stay at right angles to a stretched surface: where
        // x is stretched by 3, a normal's x shrinks to a third. The plain matrix would tilt them
        // the wrong way.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var centre = Vector3.Transform(Vector3.Zero, world);
        for (var i = 0; i < Ball.Positions.Length; i++)
        {
            var expected = Vector3.Transform(Ball.Positions[i], world);
            Assert.True(Vector3.Distance(expected, vertices[i].Position) < 1e-4f, $"corner {i} is at {vertices[i].Position}, not {expected}");
            var normal = Vector3.Normalize(Vector3.TransformNormal(Ball.Normals[i], normalMatrix));
            Assert.Equal(1f, vertices[i].Normal.Length(), 3);
            // Allows a deviation of about 2.5 degrees.
            Assert.True(Vector3.Dot(normal, vertices[i].Normal) > 0.999f, $"corner {i}'s normal {vertices[i].Normal} is not {normal}");
            // Checks the side without the normal matrix: on a ball, outwards is away from the
            // centre, so a normal flipped by mirroring shows here.
            Assert.True(Vector3.Dot(vertices[i].Normal, vertices[i].Position - centre) > 0f, $"corner {i}'s normal points into the ball");
        }
    }

    [Theory]
    [InlineData("moved", 0f, 0f, -10f)]
    [InlineData("stretched and turned", 6f, 8f, 3f)]
    [InlineData("mirrored", -4f, 3f, 0f)]
    [InlineData("mirrored, stretched and turned", 1f, -6f, 9f)]
    public void A_closed_shape_keeps_every_triangle_whose_front_faces_the_eye_and_leaves_out_those_facing_away(string name, float x, float y, float z)
    {
        var world = MatrixFor(name);
        var eye = new Vector3(x, y, z);
        var batch = new WorldBatch();

        batch.Append(Ball, world, White, eye);

        var kept = KeptTriangles(batch);
        Assert.True(Matrix4x4.Invert(world, out var inverse));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var facing = 0;
        for (var t = 0; t < Ball.Indices.Length; t += 3)
        {
            var p = new[] { Ball.Indices[t], Ball.Indices[t + 1], Ball.Indices[t + 2] }.Select(i => Ball.Positions[i]).ToArray();
            // The ball's triangles wind counter-clockwise seen from outside; the matrix's inverse transpose carries
            // that outward side along, mirrored or not. Seen nearly edge on, the test is left to the GPU.
            var outward = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(p[1] - p[0], p[2] - p[0]), normalMatrix));
            var middle = Vector3.Transform((p[0] + p[1] + p[2]) / 3f, world);
            var towards = Vector3.Dot(outward, Vector3.Normalize(eye - middle));
            // Skips triangles within about 11.5 degrees of edge on, where either answer is
            // accepted.
            if (MathF.Abs(towards) < 0.2f) continue;
            // The key holds the corners in their order, so a triangle kept with two corners
            // swapped would count as left out.
            var key = (Ball.Indices[t], Ball.Indices[t + 1], Ball.Indices[t + 2]);
            // Compares two truths at once: facing the eye must mean kept, and facing away must
            // mean left out.
            Assert.True(towards > 0f == kept.Contains(key), $"triangle {t / 3} {(towards > 0f ? "faces the eye but was left out" : "faces away but was kept")}");
            if (towards > 0f) facing++;
        }
        // Guards against an eye position from which the loop would only ever check triangles
        // facing away.
        Assert.True(facing > 0, "the eye saw no triangle of the ball");
    }

    [Fact]
    public void Without_an_eye_every_triangle_is_kept_two_sided_shapes_show_their_backs()
    {
        var batch = new WorldBatch();

        batch.Append(Ball, Matrix4x4.Identity, White);

        Assert.Equal(Ball.Indices.Length / 3, KeptTriangles(batch).Count);
    }

    [Fact]
    public void A_frame_of_more_corners_than_16_bit_indices_reach_goes_on_in_a_new_chunk_and_each_index_stays_in_its_own()
    {
        var batch = new WorldBatch();
        // Whole division gives the balls that fit in one chunk, and one more overflows it. With a
        // limit of 10 and 4 corners each, 10 / 4 + 1 = 3: two fit and the third opens a new chunk.
        var copies = MeshGeometry.MaxVertices / Ball.Positions.Length + 1;

        for (var i = 0; i < copies; i++) batch.Append(Ball, Matrix4x4.CreateTranslation(i, 0f, 0f), White);

        Assert.Equal(2, batch.ChunkCount);
        var corners = 0;
        var indices = 0;
        for (var c = 0; c < batch.ChunkCount; c++)
        {
            var count = batch.Vertices(c).Length;
            Assert.True(count <= MeshGeometry.MaxVertices);
            // Indices count from the start of their own chunk, so each must stay below that
            // chunk's corner count, not the total.
            Assert.All(batch.Indices(c).ToArray(), index => Assert.True(index < count));
            corners += count;
            indices += batch.Indices(c).Length;
        }
        // The totals show that no ball was lost, split with corners repeated, or written twice at
        // the border between chunks.
        Assert.Equal(copies * Ball.Positions.Length, corners);
        Assert.Equal(copies * Ball.Indices.Length, indices);

        // The batch is used again after clearing; a chunk or corner left over from before would
        // show in the counts below.
        batch.Clear();
        batch.Append(Ball, Matrix4x4.Identity, White);
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(Ball.Positions.Length, batch.Vertices(0).Length);
    }

    /// <summary>The triangles of the first chunk by their corners' indices in <see cref="Ball"/>.</summary>
    private static HashSet<(int, int, int)> KeptTriangles(WorldBatch batch)
    {
        // Reads chunk 0 only and takes its indices as the ball's own, which holds only when the
        // ball is the first mesh appended.
        var indices = batch.Indices(0);
        var kept = new HashSet<(int, int, int)>();
        for (var i = 0; i < indices.Length; i += 3) kept.Add((indices[i], indices[i + 1], indices[i + 2]));
        return kept;
    }
}
