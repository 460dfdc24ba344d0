/*
 * Checks the geometry of transforms and the object tree built from them: world and local
 * positions, rotations, lookup by path, and whether an object is active given the objects above
 * it. Positions and directions are compared with a small tolerance, because turning through angles
 * in floats is not exact. At rest an object faces along positive Z, and a positive yaw turns it
 * towards positive X.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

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
        // The parent's scale makes this (0, 0, 2), its quarter turn makes that (2, 0, 0), and its
        // position moves it to (3, 0, 0).
        child.localPosition = new Vector3(0, 0, 1);
        var p = child.position;
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        // The setter must undo the parent's position, turn and scale. Here the offset (4, 1, 0)
        // becomes the local position (0, 0.5, 2).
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
        // Compared as rotations and not as angles, because different angles can mean the same
        // turn: -30 degrees about X is also 330.
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_faces_its_forward()
    {
        // Given length one, since turning a unit vector yields a unit vector.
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
        // The object's own switch stays on; only the combined state follows the parent.
        Assert.True(child.activeSelf);
    }

    /// <summary>
    /// A leaf two levels down, read once so its answer is remembered, then a change somewhere in its tree:
    /// the next read must see the change.
    /// </summary>
    [Theory]
    [InlineData("root switched off", false)]
    [InlineData("root switched off and on", true)]
    [InlineData("middle moved under the inactive object", false)]
    [InlineData("leaf moved out from under the inactive middle", true)]
    [InlineData("middle's transform replaced by a rectangle, then root switched off", false)]
    [InlineData("leaf copied while its root is off", false)]
    public void Active_in_hierarchy_follows_every_change_above_an_object(string change, bool expected)
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        middle.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(middle.transform);
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        Assert.True(leaf.activeInHierarchy);

        // The object judged at the end: the leaf, except in the last case, which puts the copy
        // here.
        var read = leaf;
        switch (change)
        {
            case "root switched off":
                root.SetActive(false);
                break;
            case "root switched off and on":
                root.SetActive(false);
                // Reads the switched-off state too, so that this answer is also remembered and
                // must be dropped when the root comes back on.
                Assert.False(leaf.activeInHierarchy);
                root.SetActive(true);
                break;
            case "middle moved under the inactive object":
                middle.transform.SetParent(inactive.transform);
                break;
            case "leaf moved out from under the inactive middle":
                middle.SetActive(false);
                Assert.False(leaf.activeInHierarchy);
                // Without a parent the leaf depends only on its own switch, which was never turned
                // off.
                leaf.transform.SetParent(null);
                break;
            case "middle's transform replaced by a rectangle, then root switched off":
                // The new transform must take over both the parent and the children, or switching
                // off the root would no longer reach the leaf.
                middle.AddComponent<RectTransform>();
                Assert.True(leaf.activeInHierarchy);
                root.SetActive(false);
                break;
            case "leaf copied while its root is off":
                root.SetActive(false);
                // The copy has never been read, so its first answer must already take the inactive
                // root into account.
                read = EngineObject.Instantiate(leaf, middle.transform);
                break;
        }
        Assert.Equal(expected, read.activeInHierarchy);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must have equal hashes, and nearly equal ones could not be
        /// hashed alike by value, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
