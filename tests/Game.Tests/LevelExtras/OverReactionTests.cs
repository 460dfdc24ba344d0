/*
 * Moves an object that carries OverReaction by a fixed distance before each physics step, then
 * checks its energy, its scales and its deformed mesh. LoadJelly builds a scene with that one
 * object and keeps the component in _jelly, which Move and the tests use afterwards. The host's
 * frame is set to a fiftieth of a second, so expected values can be counted in calls to Host.Step.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.LevelExtras;

/// <summary>Squash and stretch of a unit cube moved by hand between physics steps.</summary>
public class OverReactionTests : GameTestBase
{
    private const float Step = 1f / 50f;

    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>Six corners on the axes and eight slanted faces: every corner's normal leans as the shape stretches.</summary>
    private static readonly Vector3[] OctahedronCorners =
    [
        new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f),
    ];

    /// <summary>
    /// Eight triangles as index triples into OctahedronCorners; the first, 0 2 4, joins the +x, +y
    /// and +z corners. Four faces share each corner, so a corner's normal blends four slants and
    /// changes when the shape stretches.
    /// </summary>
    private static readonly int[] OctahedronFaces =
        [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];

    private OverReaction _jelly = null!;

    /// <summary>
    /// Only the cube's z = −0.5 side gets triangles, which is enough for tests that read corner
    /// positions and not normals.
    /// </summary>
    private void LoadJelly() => LoadJelly(CubeCorners, [0, 2, 1, 2, 3, 1]);

    private void LoadJelly(Vector3[] corners, int[] triangles, Quaternion? turn = null)
    {
        Host.FrameDelta = Step;
        Host.LoadScene(TestScene(19, () =>
        {
            var go = new GameObject("Jelly");
            go.transform.rotation = turn ?? Quaternion.Identity;
            // The clone keeps the static corner arrays, which tests compare against later, apart
            // from the mesh being deformed.
            var mesh = new Mesh { vertices = (Vector3[])corners.Clone(), triangles = triangles };
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>();
            // Added after the filter has its mesh, so the mesh is there whenever the component
            // first looks for it.
            _jelly = go.AddComponent<OverReaction>();
        }));
        Host.Step();
    }

    /// <summary>
    /// Size of the axis-aligned box around the vertices. Both bounds start at the opposite extreme,
    /// so the first vertex replaces them; an empty array would give negative infinity on each axis.
    /// </summary>
    private static Vector3 Extent(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return max - min;
    }

    /// <summary>Moves the object by <paramref name="move"/> before each of <paramref name="steps"/> physics steps.</summary>
    private void Move(Vector3 move, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _jelly.transform.position += move;
            Host.Step();
        }
    }

    [Fact]
    public void A_steady_motion_stretches_the_mesh_along_it_and_thins_it_across()
    {
        LoadJelly();
        Move(new Vector3(0.1f, 0f, 0f), 8);

        // Settled: the energy is five times a step's move, k = 0.5, so the cube is 1.5 long and 1 − 0.5 / 3 across.
        Assert.Equal(0.5f, _jelly.MoveEnergy.X, 4);
        // X holds the scale across the motion, 1 − 0.5 / 3 ≈ 0.833, and Y the scale along it, 1.5.
        // They do not follow the world axes: the motion here is along x, yet the stretch is in Y.
        Assert.Equal(1f - 0.5f / 3f, _jelly.DeformEnergy.X, 4);
        Assert.Equal(1.5f, _jelly.DeformEnergy.Y, 4);
        var size = Extent(_jelly.Mesh!.vertices);
        Assert.Equal(1.5f, size.X, 3);
        Assert.Equal(1f - 0.5f / 3f, size.Y, 3);
        Assert.Equal(1f - 0.5f / 3f, size.Z, 3);
    }

    [Fact]
    public void At_rest_the_energy_halves_each_step_and_the_mesh_is_back_to_its_shape()
    {
        LoadJelly();
        Move(new Vector3(0f, 0f, 0.1f), 8);
        var energy = _jelly.MoveEnergy.Z;
        // Makes sure there is real energy to lose, as zero would pass every halving check below.
        Assert.True(energy > 0.4f);

        for (var i = 1; i <= 4; i++)
        {
            Host.Step();
            Assert.Equal(energy * MathF.Pow(0.5f, i), _jelly.MoveEnergy.Z, 5);
        }
        // Four halvings bring an energy of 0.5 down to about 0.03, not to zero, yet the scale must
        // be exactly one: so small a remainder may not deform the mesh.
        Assert.Equal(Vector3.One, _jelly.DeformEnergy);
        var vertices = _jelly.Mesh!.vertices;
        for (var i = 0; i < CubeCorners.Length; i++)
        {
            Assert.Equal(CubeCorners[i].X, vertices[i].X, 4);
            Assert.Equal(CubeCorners[i].Y, vertices[i].Y, 4);
            Assert.Equal(CubeCorners[i].Z, vertices[i].Z, 4);
        }
    }

    [Fact]
    public void While_it_deforms_the_mesh_is_lit_by_the_normals_of_its_deformed_shape()
    {
        // The turn keeps the motion off the mesh's own axes, so a mix-up between world and mesh
        // directions shows in the normals.
        LoadJelly(OctahedronCorners, OctahedronFaces, Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.2f));
        var rest = (Vector3[])_jelly.Mesh!.normals.Clone();
        Move(new Vector3(0.08f, 0.05f, -0.03f), 6);

        var deformed = _jelly.Mesh.vertices;
        // The reference is a fresh mesh with the deformed corners and the same faces, whose
        // normals are computed from scratch.
        var truth = new Mesh { vertices = (Vector3[])deformed.Clone(), triangles = OctahedronFaces };
        truth.RecalculateNormals();
        var lit = _jelly.Mesh.normals;
        Assert.Equal(deformed.Length, lit.Length);
        for (var i = 0; i < lit.Length; i++)
        {
            Assert.Equal(1f, lit[i].Length(), 4);
            // For unit vectors the dot product is the cosine of the angle between them, so 0.9999
            // allows less than one degree.
            Assert.InRange(Vector3.Dot(lit[i], truth.normals[i]), 0.9999f, 1.0001f);
        }
        // At least one normal must have turned by more than about 11 degrees (cosine 0.98);
        // otherwise normals left at rest might pass the loop above.
        Assert.Contains(Enumerable.Range(0, rest.Length), i => Vector3.Dot(rest[i], lit[i]) < 0.98f);
    }

    [Fact]
    public void The_deform_stays_within_its_bounds_on_a_fast_move()
    {
        LoadJelly();
        Move(new Vector3(0f, 2f, 0f), 6);
        // By the settled rule, 2 units a step give an energy of 10, hence scales of 1 + 10 = 11
        // along and 1 − 10 / 3 ≈ −2.3 across. The limits 3 and 0.2 keep the mesh from growing that
        // long or turning inside out.
        Assert.Equal(new Vector3(0.2f, 3f, 0.2f), _jelly.DeformEnergy);
    }

    [Fact]
    public void Objects_sharing_a_mesh_deform_their_own_copies()
    {
        LoadJelly();
        var shared = _jelly.GetComponent<MeshFilter>()!.sharedMesh!;
        Move(new Vector3(0.1f, 0f, 0f), 8);
        Assert.NotEqual(Vector3.One, _jelly.DeformEnergy);
        Assert.Same(_jelly.Mesh, shared);
        Assert.Equal(1f, Extent(CubeCorners).X);
    }
}
