using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    [Fact]
    public void Child_world_position_follows_parent_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        var p = child.position;
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        child.position = new Vector3(5, 1, 0);
        Assert.Equal(new Vector3(5, 1, 0), child.position, new VectorComparer());
    }

    [Fact]
    public void Yaw_of_ninety_turns_forward_to_the_right()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(Vector3.UnitX, t.forward, new VectorComparer());
        Assert.Equal(90f, t.eulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 270, 5)]
    [InlineData(0, 180, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_faces_its_forward()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        Assert.Equal(dir, Vector3.Transform(Vector3.UnitZ, Quat.LookRotation(dir)), new VectorComparer());
    }

    [Fact]
    public void Find_walks_a_child_path()
    {
        var root = new GameObject("Panel").transform;
        var bg = new GameObject("BG").transform;
        bg.SetParent(root);
        var close = new GameObject("Close_btn").transform;
        close.SetParent(bg);
        Assert.Same(close, root.Find("BG/Close_btn"));
        Assert.Null(root.Find("BG/Missing"));
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_the_subtree()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
