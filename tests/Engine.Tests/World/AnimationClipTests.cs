/*
 * Plays clips through an Animator and checks the transforms they move, step by step at a fixed
 * frame time. Door builds the shared fixture: a still "Shut" state to start in and an "Open" state
 * whose clip moves the child "Leaf". Parts are looked up by path when the controller is set up, so
 * children must be in place before it is assigned. The later tests cover renamed, copied, missing
 * and destroyed parts, and how a path is formed.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class AnimationClipTests : EngineTestBase
{
    /// <summary>
    /// Ten steps make one second, the length of each state here.
    /// </summary>
    public AnimationClipTests() => Host.FrameDelta = 0.1f;

    /// <summary>A door whose "Open" state slides its child "Leaf" one unit right and flattens it over one second.</summary>
    private static GameObject Door()
    {
        var door = new GameObject("Door");
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(door.transform, false);
        var controller = new AnimatorController("Door");
        // This state has no motion, so the leaf stays where it is until "Open" is played.
        controller.defaultState = controller.AddState("Shut", 1f, loop: true);
        controller.AddState("Open", 1f).motion = new AnimationClip("Open").Move("Leaf", Vector3.Zero, Vector3.UnitX, Vector3.One, new Vector3(0.1f, 1f, 1f));
        door.AddComponent<Animator>().runtimeAnimatorController = controller;
        return door;
    }

    private static Transform Leaf(GameObject door) => door.transform.Find("Leaf")!;

    [Fact]
    public void A_state_moves_its_part_by_its_progress_and_holds_the_end_pose()
    {
        var door = Door();
        Host.Step(3);
        Assert.Equal(Vector3.Zero, Leaf(door).localPosition);
        door.GetComponent<Animator>()!.Play("Open");
        Host.Step(5);
        // Five steps of 0.1 s are half of the one-second state, so X is halfway from 0 to 1,
        // compared to three decimals because the time is a sum of floats.
        Assert.Equal(0.5f, Leaf(door).localPosition.X, 3);
        // Now 2.5 s in, well past the end: the pose must neither wrap round nor overshoot.
        Host.Step(20);
        Assert.Equal(Vector3.UnitX, Leaf(door).localPosition);
        Assert.Equal(new Vector3(0.1f, 1f, 1f), Leaf(door).localScale);
    }

    [Fact]
    public void The_parts_are_found_when_the_machine_is_set_up_so_a_first_play_looks_nothing_up()
    {
        var door = Door();
        var leaf = Leaf(door);
        // A lookup by name at Play would no longer find "Leaf", so movement proves that the
        // transform was already held.
        leaf.name = "Renamed";
        door.GetComponent<Animator>()!.Play("Open");
        Host.Step(20);
        Assert.Equal(Vector3.UnitX, leaf.localPosition);
    }

    [Fact]
    public void A_copy_moves_its_own_part_and_leaves_the_original_alone()
    {
        var door = Door();
        var copy = EngineObject.Instantiate(door);
        Host.Step();
        copy.GetComponent<Animator>()!.Play("Open");
        Host.Step(20);
        // The copy must find the leaf under its own root, since a reference carried over from the
        // original would move the wrong door.
        Assert.Equal(Vector3.UnitX, Leaf(copy).localPosition);
        Assert.Equal(Vector3.Zero, Leaf(door).localPosition);
    }

    [Fact]
    public void A_part_that_is_missing_is_logged_once_and_a_destroyed_one_is_left_alone()
    {
        var door = Door();
        var lone = new GameObject("Lone");
        var controller = new AnimatorController("Lone");
        controller.AddState("Open", 1f).motion = new AnimationClip("Open").Move("Nowhere", Vector3.Zero, Vector3.One, Vector3.One, Vector3.One);
        lone.AddComponent<Animator>().runtimeAnimatorController = controller;
        Host.Step(3);
        // Three frames have passed without a call to Play, yet there is a single entry.
        Assert.Single(Debug.RecentEntries(), e => e.Message.Contains("no part at 'Nowhere'"));

        // The animator found this leaf at set-up, so playing now tests what it does with a part
        // that has since gone.
        EngineObject.Destroy(Leaf(door).gameObject);
        door.GetComponent<Animator>()!.Play("Open");
        Host.Step(5);
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void The_path_of_a_part_is_its_names_under_the_root()
    {
        var root = new GameObject("Root").transform;
        var cabin = new GameObject("Cabin").transform;
        cabin.SetParent(root, false);
        var leaf = new GameObject("Leaf").transform;
        leaf.SetParent(cabin, false);
        Assert.Equal("Cabin/Leaf", AnimationClip.PathOf(leaf, root));
        Assert.Equal("", AnimationClip.PathOf(root, root));
        // The arguments are swapped: the root does not lie under the leaf, so no path exists.
        Assert.Throws<ArgumentException>(() => AnimationClip.PathOf(root, leaf));
    }
}
