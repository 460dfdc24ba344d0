/*
 * Checks how the brick pool hands out, parks and reuses bricks, and the stack spacing and runner
 * list it keeps. Each test loads the fixture's level first and then works on its pool. Bricks in a
 * runner's colour come back after RecycleBrick, while gray ones are made anew for each request.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

public class BrickPoolTests : BrickTestBase
{
    [Theory]
    [InlineData(PlayerType.player)]
    [InlineData(PlayerType.ai_1)]
    [InlineData(PlayerType.ai_2)]
    [InlineData(PlayerType.ai_3)]
    public void A_parked_brick_of_a_runner_colour_is_handed_out_again(PlayerType colour)
    {
        LoadLevel();
        var brick = Level.Pool.SpawnBrick(colour)!;
        Level.Pool.RecycleBrick(brick, colour);
        // Parking switches the brick off and moves it under the pool; handing it out again must
        // switch it back on.
        Assert.False(brick.activeSelf);
        Assert.Same(Level.Pool.transform, brick.transform.parent);

        var again = Level.Pool.SpawnBrick(colour);

        Assert.Same(brick, again);
        Assert.True(brick.activeSelf);
    }

    [Fact]
    public void Gray_bricks_are_new_every_time_and_parked_ones_are_never_reused()
    {
        LoadLevel();
        var gray = Level.Pool.SpawnBrick(PlayerType.gray)!;
        Assert.Equal(PlayerType.gray, BrickOf(gray).colorType);
        Level.Pool.RecycleBrick(gray, PlayerType.gray);

        var next = Level.Pool.SpawnBrick(PlayerType.gray)!;

        Assert.NotSame(gray, next);
        Assert.Equal(PlayerType.gray, BrickOf(next).colorType);
        Assert.False(gray.activeSelf);
    }

    [Fact]
    public void A_parked_brick_destroyed_meanwhile_is_logged_and_never_handed_out()
    {
        LoadLevel();
        var dead = Level.Pool.SpawnBrick(PlayerType.player)!;
        Level.Pool.RecycleBrick(dead, PlayerType.player);
        // The brick is destroyed at once, so the pool is left holding a dead reference when the
        // next one is requested. It has to log this and still return a living brick.
        EngineObject.DestroyImmediate(dead);

        var brick = Level.Pool.SpawnBrick(PlayerType.player);

        Assert.True(EngineObject.IsAlive(brick));
        Assert.True(Debug.HasLogged("砖块对象池空引用"));
    }

    [Fact]
    public void A_pool_without_templates_gives_no_brick_and_the_floor_logs_it()
    {
        LoadLevel();
        // The template is removed after loading, so the pool returns null and the floor has to log
        // the failure instead of throwing.
        Level.Pool.playerBrick = null;

        Assert.Null(Level.Pool.SpawnBrick(PlayerType.player));
        Level.Floor.Replenish(1, Level.Human);

        Assert.True(Debug.HasLogged("Get Brick failed"));
    }

    [Fact]
    public void The_stack_spacing_is_set_once()
    {
        LoadLevel();
        Level.LooseBrick(PlayerType.player, new System.Numerics.Vector3(0f, 0.1f, 3f));
        Host.Step();
        var pool = Level.Pool;
        var first = pool.brickOffsetY;

        // The value differs from the current spacing by 1, so an accepted second call would show
        // up in the comparison below.
        pool.SetbrickOffsetY(first + 1f);

        Assert.True(pool.isSetBrickY);
        Assert.Equal(first, pool.brickOffsetY);
        Assert.True(first > 0f, "the first brick's model height sets the spacing");
    }

    [Fact]
    public void The_runner_list_keeps_its_order_and_leaves_out_unset_runners()
    {
        LoadLevel();
        var rival = BrickFixture.BuildRunner("Rival", PlayerType.ai_2, 1, new System.Numerics.Vector3(3f, 0f, 0f));
        Level.Pool.ai2 = rival;

        // Only the human and ai_2 are set, so the unset runners between and after them must be
        // left out instead of appearing as nulls. Gray belongs to no runner and gives null.
        Assert.Equal(new[] { Level.Human, rival }, Level.Pool.GetPlayerList());
        Assert.Null(Level.Pool.GetPlayer(PlayerType.gray));
    }
}
