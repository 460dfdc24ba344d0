/*
 * Checks which stair a rival heads for once it stops collecting. Scores and carried bricks are set
 * while play is off, because the choice falls in the first frame that StartPlay runs.
 */
namespace PlinthParade.Game.Tests.AI;

public class StairChoiceTests : RivalTestBase
{
    private void LoadThreeStairs(int[] own, int[] human, bool noviceProtect, int draw)
    {
        Load(l => l.BuildFloor(stairCount: 3), new FixedDice(draw));
        Ai.hasNoviceProtect = noviceProtect;
        for (var i = 0; i < 3; i++)
        {
            Level.Stairs[i].bridgeBrickCount[PlayerType.ai_1] = own[i];
            Level.Stairs[i].bridgeBrickCount[PlayerType.player] = human[i];
        }
    }

    /// <summary>
    /// The highest own score wins, the first one on a tie, and the draw decides only when all own
    /// scores are 0. With novice protection, a choice that equals the human's best stair moves on
    /// by one, wrapping at the end: own { 0, 0, 3 } against human { 0, 0, 5 } picks stair 2 and
    /// ends at 0. A human without any score blocks nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 1 }, new[] { 0, 0, 0 }, false, 0, 1)]
    [InlineData(new[] { 2, 2, 1 }, new[] { 0, 0, 0 }, false, 2, 0)]
    [InlineData(new[] { 0, 3, 0 }, new[] { 0, 5, 0 }, false, 0, 1)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, false, 2, 2)]
    [InlineData(new[] { 0, 3, 0 }, new[] { 0, 5, 0 }, true, 0, 2)]
    [InlineData(new[] { 0, 0, 3 }, new[] { 0, 5, 0 }, true, 0, 2)]
    [InlineData(new[] { 0, 0, 3 }, new[] { 0, 0, 5 }, true, 0, 0)]
    [InlineData(new[] { 4, 0, 0 }, new[] { 0, 0, 0 }, true, 0, 0)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 5, 0 }, true, 1, 2)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0, 5 }, true, 2, 0)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 5, 0 }, true, 0, 0)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 5, 5, 0 }, true, 0, 1)]
    public void A_rival_with_its_carry_goal_walks_to_the_foot_of_the_stair_its_scores_choose(
        int[] own, int[] human, bool noviceProtect, int draw, int expected)
    {
        LoadThreeStairs(own, human, noviceProtect, draw);
        // Ten is the highest possible goal, so no draw can send the rival collecting first.
        Level.Carry(10);

        StartPlay();

        var foot = Level.Stairs[expected].bridgeTarget!;
        Assert.Same(foot.gameObject, Ai.targetBridge);
        Assert.Same(foot.transform, Ai.target);
        Assert.True(Ai.haveTarget);
        Assert.Equal(PlayerType.ai_1, foot.playerColor);
    }

    [Fact]
    public void With_bricks_short_of_its_goal_and_none_left_on_the_floor_a_rival_paves_with_what_it_has()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        // The goal drawn is 6, so five bricks fall one short, and the floor has none to add.
        Level.Carry(5);

        StartPlay();

        Assert.Equal(AIController.MinBrickNum, Ai.GetBrickNum);
        Assert.Same(Level.Stairs[0].bridgeTarget!.transform, Ai.target);
    }

    [Fact]
    public void A_floor_without_stairs_keeps_the_last_choice_and_an_empty_handed_rival_stays_put()
    {
        Load(l => l.BuildFloor(stairCount: 0), new FixedDice(0));

        StartPlay();
        Host.Step(3);

        Assert.Null(Ai.targetBridge);
        Assert.False(Ai.haveTarget);
        Assert.False(Level.Agent.hasPath);
    }
}
