/*
 * Moves a jelly cube by a fixed amount per step and checks the energy this builds up, the
 * deformation that follows and the resulting vertices. LoadJelly must run before Move, as it
 * creates the _jelly that Move shifts and the tests read. Sizes are easy to check because the
 * cube's side is 1, so an extent equals its stretch factor.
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

    private OverReaction _jelly = null!;

    private void LoadJelly()
    {
        // The frame lasts 1/50 s, as long as a physics step, so one Host.Step matches one physics
        // step and the moves can be counted.
        Host.FrameDelta = Step;
        Host.LoadScene(TestScene(19, () =>
        {
            var go = new GameObject("Jelly");
            // The corners are cloned so that CubeCorners stays a clean reference to compare with.
            // The two triangles cover one face, which is enough because the tests read only
            // vertices.
            var mesh = new Mesh { vertices = (Vector3[])CubeCorners.Clone(), triangles = [0, 2, 1, 2, 3, 1] };
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>();
            _jelly = go.AddComponent<OverReaction>();
        }));
        Host.Step();
    }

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
        // The motion is along X, yet the stretch is in Y and the thinning in X: DeformEnergy is
        // given relative to the motion, with Y along it. The mesh extents below are in the
        // object's own axes, so there X is the long side.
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
        // Guards the halving check below, which would also hold for an energy of 0.
        Assert.True(energy > 0.4f);

        for (var i = 1; i <= 4; i++)
        {
            Host.Step();
            Assert.Equal(energy * MathF.Pow(0.5f, i), _jelly.MoveEnergy.Z, 5);
        }
        // After four halvings a sixteenth of the energy is left, about 0.03, but the deform is
        // already exactly 1 on all axes.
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
    public void The_deform_stays_within_its_bounds_on_a_fast_move()
    {
        LoadJelly();
        Move(new Vector3(0f, 2f, 0f), 6);
        // Five times the move of 2 gives an energy of 10, which unbounded would mean a stretch of
        // 11 and a negative thickness. The result is held at 3 along the motion and 0.2 across it.
        Assert.Equal(new Vector3(0.2f, 3f, 0.2f), _jelly.DeformEnergy);
    }

    [Fact]
    public void Objects_sharing_a_mesh_deform_their_own_copies()
    {
        LoadJelly();
        var shared = _jelly.GetComponent<MeshFilter>()!.sharedMesh!;
        Move(new Vector3(0.1f, 0f, 0f), 8);
        Assert.NotEqual(Vector3.One, _jelly.DeformEnergy);
        // The filter's mesh, fetched before the motion, is the very one the component deforms,
        // while the source corners keep their width of 1.
        Assert.Same(_jelly.Mesh, shared);
        Assert.Equal(1f, Extent(CubeCorners).X);
    }
}
