/*
 * Pushes loose bricks onto the runner's stack and reads the trails of their Collectable, in flight
 * and once they ride. The tests load the level, step the host, push, and run it until brickPos
 * reads Stack. One follows a single brick through both phases; the other moves the runner with
 * twenty settled bricks.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

/// <summary>A brick's trails show its short flight into a stack, and nothing while it rides there.</summary>
public class BrickTrailTests : BrickTestBase
{
    private const int Carried = 20;

    [Fact]
    public void A_brick_trails_while_it_flies_in_and_not_once_it_rides_the_stack()
    {
        LoadLevel();
        var brick = Level.LooseBrick(PlayerType.player, new Vector3(2f, 0.1f, 3f));
        Host.Step();

        Level.Stack.Push(brick);
        Host.Step(2);
        var trails = BrickOf(brick).trails;
        Assert.NotEmpty(trails);
        Assert.All(trails, t => Assert.True(t.emitting && t.positionCount > 0, "a flying brick draws its trail"));

        Host.Run(0.3f);
        Assert.Equal(BrickPos.Stack, BrickOf(brick).brickPos);
        // Negating the or demands both: a trail that has stopped emitting but still holds old
        // points fails too.
        Assert.All(trails, t => Assert.False(t.emitting || t.positionCount > 0, "a settled brick draws no trail"));
    }

    [Fact]
    public void A_runner_walking_with_a_full_stack_drags_no_ribbons()
    {
        LoadLevel();
        // ToList creates the bricks once; a lazy query would spawn new ones on each later pass.
        var bricks = Enumerable.Range(0, Carried).Select(i => Level.LooseBrick(PlayerType.player, new Vector3(i % 5, 0.1f, 3f))).ToList();
        Host.Step();
        foreach (var brick in bricks)
        {
            Level.Stack.Push(brick);
            Host.Step();
        }
        Host.Run(0.15f);
        Assert.All(bricks, b => Assert.Equal(BrickPos.Stack, BrickOf(b).brickPos));

        // The runner walks on with its stack, as it does between floors.
        for (var i = 0; i < 30; i++)
        {
            // The trails are checked after each of 30 moves of 0.2, 6 units in all, so a ribbon
            // lasting a single step is caught.
            Level.Human.transform.position += new Vector3(0f, 0f, -0.2f);
            Host.Step();
            Assert.All(bricks.SelectMany(b => BrickOf(b).trails), t => Assert.Equal(0, t.positionCount));
        }
        Assert.Equal(Carried, Level.Stack.GetBricksCount());
    }
}
