/*
 * Drives the stack directly through Push, SimplePop, Pop and Drop and checks where the bricks end
 * up. A pushed brick flies first and counts as settled once brickPos is Stack, so tests run the
 * host for 0.3 seconds before they rely on its slot. SimplePop hands a brick to the caller, Pop
 * sends it to a floor slot or the pool, and Drop throws it off.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

public class StackManagerTests : BrickTestBase
{
    private GameObject NewBrick() => Level.LooseBrick(PlayerType.player, new Vector3(0f, 0.1f, 3f));

    [Fact]
    public void Pushed_bricks_settle_in_slots_one_brick_height_apart()
    {
        LoadLevel();
        var bricks = new[] { NewBrick(), NewBrick(), NewBrick() };
        Host.Step();
        foreach (var b in bricks) Level.Stack.Push(b);

        Host.Run(0.3f);

        var dy = Level.Pool.brickOffsetY;
        for (var k = 0; k < bricks.Length; k++)
        {
            var brick = BrickOf(bricks[k]);
            Assert.Equal(BrickPos.Stack, brick.brickPos);
            Assert.Same(Level.Stack.StackAnchor, bricks[k].transform.parent);
            var p = bricks[k].transform.localPosition;
            Assert.Equal(-0.18f, p.X, 3);
            // Slot k sits k brick heights above the anchor, so the first is at 0 and the third at
            // 2 * brickOffsetY.
            Assert.Equal(dy * k, p.Y, 3);
            Assert.Equal(0f, p.Z, 3);
        }
    }

    [Fact]
    public void Pushing_a_brick_already_carried_changes_nothing()
    {
        LoadLevel();
        var brick = NewBrick();
        Host.Step();
        Level.Stack.Push(brick);
        // The second Push comes with no host step in between, so the duplicate must be refused
        // before the brick has settled.
        Level.Stack.Push(brick);

        Assert.Equal(1, Level.Stack.GetBricksCount());
    }

    [Fact]
    public void Simple_pop_takes_only_a_settled_brick_and_the_rest_close_up()
    {
        LoadLevel();
        var bottom = NewBrick();
        var middle = NewBrick();
        var flying = NewBrick();
        Host.Step();
        Level.Stack.Push(bottom);
        Level.Stack.Push(middle);
        Host.Run(0.3f);
        Level.Stack.Push(flying);

        // The topmost brick is still flying, so SimplePop passes over it and takes the settled one
        // beneath.
        var taken = Level.Stack.SimplePop();

        Assert.Same(middle, taken);
        Assert.Equal(BrickPos.OutStack, BrickOf(middle).brickPos);
        Assert.Null(middle.transform.parent);
        Assert.Equal(new[] { bottom, flying }, Level.Stack.bricks);
        Host.Run(0.3f);
        // With the middle brick gone, flying moves from index 2 to 1 and settles one brick height
        // up instead of two.
        Assert.Equal(Level.Pool.brickOffsetY, flying.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Pop_and_drop_on_an_empty_stack_do_nothing()
    {
        LoadLevel();

        Level.Stack.Pop(true);
        Level.Stack.Drop(null, null);

        Assert.Null(Level.Stack.SimplePop());
        Assert.False(Level.Stack.isPopable());
    }

    [Fact]
    public void A_popped_brick_goes_back_to_a_free_slot_of_its_colour_on_the_runners_floor()
    {
        LoadLevel();
        var brick = NewBrick();
        Host.Step();
        Level.Stack.Push(brick);
        Host.Run(0.3f);
        Level.Human.brickSpawner = Level.Floor;

        Level.Stack.Pop(true);

        // The floor slot becomes the brick's parent, and the slot's brickColor must match the
        // brick's type.
        var slot = brick.transform.parent?.GetComponent<Brick>();
        Assert.NotNull(slot);
        Assert.Equal(PlayerType.player, slot.brickColor);
        Assert.Contains(brick, Level.Floor.brickList_player);
        Assert.False(BrickOf(brick).isOnStack);
        Assert.Equal(BrickPos.None, BrickOf(brick).brickPos);
    }

    [Fact]
    public void Popping_or_dropping_without_a_known_floor_parks_or_throws_the_brick_without_failing()
    {
        LoadLevel();
        var popped = NewBrick();
        var dropped = NewBrick();
        Host.Step();
        // Order matters: the brick pushed last is on top, so Pop takes popped and leaves dropped
        // for Drop.
        Level.Stack.Push(dropped);
        Level.Stack.Push(popped);
        Host.Run(0.3f);
        Level.Human.brickSpawner = null;

        Level.Stack.Pop(true);
        Level.Stack.Drop(null, null);
        Host.Step();

        Assert.Same(Level.Pool.transform, popped.transform.parent);
        Assert.False(popped.activeSelf);
        Assert.Null(dropped.transform.parent);
        Assert.Equal(0, Level.Stack.GetBricksCount());
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type is LogType.Exception);
    }
}
