/*
 * Plays whole levels with a rival that finds its own floor, then checks the stairs it paved. Both
 * tests run the host until a condition holds or a time limit passes, and on failure report where
 * the rival stopped.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

public class RivalLevelTests : RivalTestBase
{
    private Transform EndOf(Bridge stair) => stair.bridgeTarget!.EndTarget!;

    private bool Reached(Transform point) => Vector3.Distance(Level.Rival.transform.position, point.position) < 0.5f;

    private void AssertPavedByTheRival(Bridge stair) => Assert.All(stair.bridgeTileList, tile =>
    {
        Assert.True(tile.IsPainted, $"tile {tile.name} of {stair.name} is blank");
        Assert.Equal(Level.Rival.playerColorIndex, tile.colorIndex);
    });

    [Fact]
    public void A_rival_alone_collects_paves_and_climbs_two_floors_to_the_goal()
    {
        // The fixed seed repeats the same draws on each run. The last stair in the list is the one
        // leading to the goal platform.
        Load(l => l.BuildTwoFloors(), new Random(7), findFloor: true);

        Level.Manager.StartTheGame();
        var arrived = Host.RunUntil(() => Reached(EndOf(Level.Stairs[^1])), 30f);

        Assert.True(arrived, $"the rival stopped at {Level.Rival.transform.position}, aiming at {Ai.target?.name}");
        foreach (var stair in Level.Stairs)
        {
            AssertPavedByTheRival(stair);
            // One brick is counted per tile, so a stair of six tiles must end at exactly 6.
            Assert.Equal(RivalFixture.TilesPerStair, stair.bridgeBrickCount[PlayerType.ai_1]);
        }
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void A_rival_that_runs_out_on_a_blank_tile_goes_back_for_the_bricks_it_paid_and_paves_the_rest()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0), findFloor: true);
        // Three bricks cover half of the six tiles. The stair begins at z = 5, so three painted
        // tiles with the rival below z = 2 mean it has turned back. No other bricks are placed, so
        // the remaining tiles depend on the spent ones returning.
        for (var i = 0; i < 3; i++) Level.LyingBrick(new Vector3(i - 1f, 0.1f, -1f));
        var stair = Level.Stairs[0];

        Level.Manager.isPlay = true;
        var cameBack = Host.RunUntil(() => stair.bridgeTileList.Count(t => t.IsPainted) == 3 && Level.Rival.transform.position.Z < 2f, 60f);
        Assert.True(cameBack, $"the rival stopped at {Level.Rival.transform.position}");
        var finished = Host.RunUntil(() => stair.bridgeTileList.All(t => t.IsPainted), 60f);

        Assert.True(finished, $"the rival stopped at {Level.Rival.transform.position}, aiming at {Ai.target?.name}");
        AssertPavedByTheRival(stair);
        Assert.Equal(0, Level.Stack.GetBricksCount());
    }
}
