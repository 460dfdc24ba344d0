/*
 * Checks that a loose brick landing on the land or on a fence returns to play. The test takes a
 * brick out of its slot by hand, drops it over the named object and runs the physics until a slot
 * is its parent again.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.ArenaModes;

public class BrickRecycleTests : ArenaModeTestBase
{
    [Theory]
    [InlineData("Land")]
    [InlineData("Fence_E")]
    public void A_brick_thrown_onto_a_recycler_goes_back_into_a_free_slot_of_the_humans_floor(string recycler)
    {
        Load(101);
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Run(1f);
        var floor = Level.HumanRunner!.brickSpawner!;
        // A slot is a parent object with its own Brick component, so this finds a visible brick
        // that is sitting in one.
        var brick = floor.brickList_gray.First(b => b.activeInHierarchy && b.transform.parent?.GetComponent<Brick>() is not null);
        var slot = brick.transform.parent!.GetComponent<Brick>()!;
        brick.transform.SetParent(null, true);
        // Leaving both the slot and the list frees the slot, and makes the later Contains check
        // prove that the brick was added again.
        floor.brickList_gray.Remove(brick);
        Assert.True(slot.IsFree);

        var target = GameObject.Find(recycler)!.transform;
        // A brick let go of, as a throw leaves it: solid and falling, here without the throw's random push.
        var box = brick.GetComponent<BoxCollider>()!;
        box.enabled = true;
        box.isTrigger = false;
        var body = brick.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.useGravity = true;
        body.velocity = Vector3.Zero;
        // Onto the fence's top from inside, or onto the land beyond the near fence.
        var over = recycler == "Land" ? new Vector3(0f, 0f, GameObject.Find("Fence_S")!.transform.position.Z + 3f) : new Vector3(-0.5f, 0f, 0f);
        // The start height is the target's centre plus half its height plus 0.6. A target 2 high
        // centred at 1 gives 1 + 1 + 0.6 = 2.6.
        brick.transform.position = new Vector3(target.position.X, target.position.Y + target.lossyScale.Y / 2f + 0.6f, target.position.Z) + over;
        Assert.True(Host.RunUntil(() => brick.transform.parent?.GetComponent<Brick>() is not null, 5f));
        Assert.Contains(brick, floor.brickList_gray);
        // Any free slot will do, so the slot's colour is checked rather than its identity.
        Assert.Equal(PlayerType.gray, brick.transform.parent!.GetComponent<Brick>()!.brickColor);
    }
}
