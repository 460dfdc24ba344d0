/*
 * Puts loose bricks in the runner's pickup volume, runs the host, and checks whether they joined
 * the stack and in what colour. Pickup happens through trigger contact while the host runs, so no
 * test here calls Push. It depends on the brick's colour, the runner's state and an enabled
 * CharacterController. The last two tests follow bricks back to the floor's gray list, after a
 * fail area or a drop.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

public class CollectingTests : BrickTestBase
{
    /// <summary>Where the human's pickup volume is.</summary>
    private Vector3 AtHuman => Level.Human.transform.position + new Vector3(0f, 0.5f, 0f);

    [Theory]
    [InlineData(PlayerType.player, true)]
    [InlineData(PlayerType.gray, true)]
    [InlineData(PlayerType.ai_1, false)]
    public void A_runner_collects_its_own_colour_and_gray_but_not_a_rivals(PlayerType colour, bool collected)
    {
        LoadLevel();
        var brick = Level.LooseBrick(colour, AtHuman);

        Host.Run(0.5f);

        Assert.Equal(collected, Level.Stack.bricks.Contains(brick));
        Assert.Equal(collected, BrickOf(brick).isOnStack);
    }

    [Fact]
    public void A_gray_brick_on_a_stack_shows_the_collectors_colour_but_stays_gray()
    {
        LoadLevel();
        Level.Human.playerColorIndex = 3;
        var brick = Level.LooseBrick(PlayerType.gray, AtHuman);

        Host.Run(0.5f);

        var c = BrickOf(brick);
        // The type and the shown colour part here: colorType stays gray while the material takes
        // entry 3 of colorList, the runner's playerColorIndex.
        Assert.Equal(PlayerType.gray, c.colorType);
        Assert.Equal(Level.Pool.colorList[3], c.mesh!.material!.color);
    }

    [Theory]
    [InlineData(PlayerState.Fall)]
    [InlineData(PlayerState.Drop)]
    public void A_knocked_down_or_falling_runner_collects_nothing(PlayerState state)
    {
        LoadLevel();
        Level.Human.state = state;
        var brick = Level.LooseBrick(PlayerType.player, AtHuman);

        Host.Run(0.5f);

        Assert.DoesNotContain(brick, Level.Stack.bricks);
    }

    [Fact]
    public void A_runner_moved_by_a_script_collects_nothing_until_its_controller_is_back()
    {
        LoadLevel();
        var controller = Level.Human.GetComponent<CharacterController>()!;
        controller.enabled = false;
        var brick = Level.LooseBrick(PlayerType.player, AtHuman);
        Host.Run(0.3f);
        Assert.DoesNotContain(brick, Level.Stack.bricks);

        // The brick already lies in the volume when the controller comes back, so the pickup can't
        // rest on a fresh trigger entry.
        controller.enabled = true;
        Host.Run(0.3f);

        Assert.True(Level.Stack.bricks.Contains(brick), "trigger stay picks it up once the runner can collect again");
    }

    [Fact]
    public void A_brick_touching_a_fail_area_goes_back_to_the_humans_floor()
    {
        LoadLevel();
        Level.Human.brickSpawner = Level.Floor;
        var fail = new GameObject("Abyss") { tag = "FailArea" };
        fail.transform.position = new Vector3(20f, -5f, 0f);
        var volume = fail.AddComponent<BoxCollider>();
        volume.size = new Vector3(4f, 1f, 4f);
        volume.isTrigger = true;
        // The brick starts at the centre of the trigger, so it touches the area without having to
        // fall.
        var brick = Level.LooseBrick(PlayerType.gray, new Vector3(20f, -5f, 0f));

        Host.Run(0.3f);

        Assert.Equal(PlayerType.gray, brick.transform.parent?.GetComponent<Brick>()?.brickColor);
        Assert.Contains(brick, Level.Floor.brickList_gray);
    }

    [Fact]
    public void A_brick_knocked_off_during_play_is_anyones_gray_brick_a_second_later()
    {
        LoadLevel();
        Level.Manager.isPlay = true;
        var brick = Level.LooseBrick(PlayerType.player, AtHuman);
        Host.Run(0.5f);
        Assert.True(Level.Stack.isPopable());
        Level.Human.transform.position = Vector3.Zero;
        Host.Step();

        Level.Stack.Drop(null, Level.Floor);
        // With its controller off the runner can't collect the brick again, so what follows comes
        // from the drop.
        Level.Human.GetComponent<CharacterController>()!.enabled = false;
        Host.Run(0.5f);
        Assert.True(BrickOf(brick).isOnStack, "not collectable while it flies");
        Host.Run(2f);

        var c = BrickOf(brick);
        // Half a second after the drop the brick still counted as on the stack; by 2.5 seconds
        // it's released and gray.
        Assert.False(c.isOnStack);
        Assert.Equal(PlayerType.gray, c.colorType);
        Assert.Contains(brick, Level.Floor.brickList_gray);
    }
}
