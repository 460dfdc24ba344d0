/*
 * Takes one neutral barrack through gains and losses of bricks, level and owner. Each test calls
 * LoadWithNeutral first, which holds the rivals still so that only the test changes the base.
 * Bricks come in two ways: a runner standing in the level-up volume delivers them over time and
 * takes the base at level 1, while ChangeBrickCount adds them at once and leaves a neutral base
 * neutral until ChangeOwner is called. Ranking, homes, soldiers and models are then checked
 * against the new level.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Bases level up and change hands by the bricks delivered to them, in a real arena.</summary>
public class BaseLevelTests : ArenaTestBase
{
    /// <summary>
    /// Set by LoadWithNeutral and kept for the whole test, so it still refers to the same base
    /// after someone has captured it.
    /// </summary>
    private BaseController Neutral { get; set; } = null!;

    private void LoadWithNeutral()
    {
        Load(ArenaScene);
        HoldRivals();
        TapToStart();
        // A barrack is asked for by kind because the soldier test needs its squads.
        Neutral = NeutralBase(BaseController.BaseType.Barrack);
    }

    /// <summary>
    /// The brick numbers in these tests fit this scene's barrack, which reaches level 1 at 5
    /// bricks, level 2 at 15 and level 3 at 30.
    /// </summary>
    private const int ArenaScene = 105;

    /// <summary>
    /// The rows sit on both sides of a step: 4 bricks leave the base neutral and 5 capture it, 14
    /// stay at level 1 and 15 reach level 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, PlayerType.gray)]
    [InlineData(5, 1, PlayerType.player)]
    [InlineData(14, 1, PlayerType.player)]
    [InlineData(15, 2, PlayerType.player)]
    [InlineData(30, 3, PlayerType.player)]
    public void Bricks_delivered_to_a_neutral_base_give_it_its_level_and_the_carrier_owns_it_from_level_1(int bricks, int level, PlayerType owner)
    {
        LoadWithNeutral();
        Carry(Human, bricks);
        Place(Human, Feet(LevelUpOf(Neutral)));
        // Allows 0.1 seconds a brick and one second to spare, so 30 bricks get 4 seconds.
        Host.Run(bricks * 0.1f + 1f);

        Assert.Equal(0, Human.StackManager!.GetBricksCount());
        Assert.Equal(bricks, Neutral.brickCount);
        Assert.Equal(level, Neutral.level);
        Assert.Equal(owner, Neutral.playerType);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Damage_that_takes_a_base_back_to_level_0_makes_it_neutral_and_holds_its_count_at_0()
    {
        LoadWithNeutral();
        Carry(Human, 6);
        Place(Human, Feet(LevelUpOf(Neutral)));
        Host.Run(2f);
        Assert.Equal(PlayerType.player, Neutral.playerType);

        // 6 - 2 leaves 4 bricks, one short of level 1, so the owner loses the base.
        Neutral.ChangeBrickCount(-2);
        Assert.Equal(0, Neutral.level);
        Assert.Equal(PlayerType.gray, Neutral.playerType);
        // 4 - 10 would be -6; the count stops at 0.
        Neutral.ChangeBrickCount(-10);
        Assert.Equal(0, Neutral.brickCount);
        Host.Run(2f);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_capture_ranks_its_new_owner_at_once()
    {
        LoadWithNeutral();
        // The level rises to 3 while the base is still gray, so the new owner takes it over at
        // level 3. No frame is run before the ranking is read.
        Neutral.ChangeBrickCount(30);
        Assert.Equal(PlayerType.gray, Neutral.playerType);
        var rival = Manager.aiList[0];
        Neutral.ChangeOwner(rival);

        Assert.Equal(rival.playerType, Neutral.playerType);
        Assert.Equal(3, Manager.ranking!.StatusOf(rival.transform)!.level);
        Assert.Same(rival, Manager.ranking.GetRankList()[0]);
    }

    [Fact]
    public void A_base_lost_by_a_living_owner_leaves_it_no_home_there_and_ranks_it_by_the_bases_it_keeps()
    {
        LoadWithNeutral();
        var home = HumanBase;
        home.ChangeBrickCount(30);
        Assert.Same(home, Human.baseController);
        Assert.Equal(home.level, Manager.ranking!.StatusOf(Human.transform)!.level);

        home.LostBase();
        Assert.Equal(PlayerType.gray, home.playerType);
        Assert.Null(Human.baseController);
        // DefaultIfEmpty makes the level 0 when the human owns nothing more; Max would throw on an
        // empty sequence.
        var kept = Bases.Where(b => b.playerType == PlayerType.player).Select(b => b.level).DefaultIfEmpty(0).Max();
        // Guards the test itself: a second base at level 3 would hide whether the ranking followed
        // the loss.
        Assert.True(kept < 3, $"the human still owns a base at level {kept}");
        Assert.Equal(kept, Manager.ranking.StatusOf(Human.transform)!.level);

        // Taken by a rival, the lost base is the rival's home and never the human's.
        var rival = Manager.aiList[0];
        home.ChangeBrickCount(5);
        home.ChangeOwner(rival);
        // The human may have another home or none, so only this base is ruled out.
        Assert.NotSame(home, Human.baseController);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_runner_walking_away_from_a_neutral_base_keeps_the_bricks_it_still_carries()
    {
        LoadWithNeutral();
        Carry(Human, 20);
        Place(Human, Feet(LevelUpOf(Neutral)));
        // Long enough for a brick or more to arrive but not for the fifth, which would capture the
        // base.
        Host.Run(0.25f);
        var delivered = Neutral.brickCount;
        Assert.InRange(delivered, 1, 4);
        Assert.Equal(PlayerType.gray, Neutral.playerType);

        Place(Human, Neutral.transform.TransformPoint(new Vector3(6f, 0f, -2f)));
        Host.Run(2f);
        // One more brick may still land after the runner has left. With 2 delivered, the base may
        // end with 2 or 3 and the runner with 18 or 17.
        Assert.InRange(Neutral.brickCount, delivered, delivered + 1);
        Assert.InRange(Human.StackManager!.GetBricksCount(), 20 - delivered - 1, 20 - delivered);
    }

    /// <summary>
    /// In these rows baseLevel is one below level but not below 0: level 2 gives 1 and level 0
    /// gives 0. Without thresholds the level stays 0 even with 7 bricks.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10 }, 2, 15, 2, 1)]
    [InlineData(new[] { 5, 10 }, 2, 4, 0, 0)]
    [InlineData(new int[0], 3, 7, 0, 0)]
    public void The_level_counts_the_thresholds_the_count_reaches(int[] thresholds, int areas, int count, int level, int baseLevel)
    {
        LoadWithNeutral();
        Neutral.levelBrickCount = thresholds.ToList();
        // The second argument of Range is a count, so 2 areas give the sizes 6 and 7.
        Neutral.attackSize = Enumerable.Range(6, areas).ToList();
        Neutral.brickCount = count;
        Neutral.ProcessLevel();
        Assert.Equal(level, Neutral.level);
        Assert.Equal(baseLevel, Neutral.baseLevel);
    }

    /// <summary>
    /// Two thresholds with start level 2 begin at the top; none with start level 0 leaves nothing
    /// to reach. In both cases 3 more bricks must not change the level.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_base_starting_at_its_top_level_or_without_thresholds_starts_without_a_fault(int thresholdCount)
    {
        LoadWithNeutral();
        Neutral.levelBrickCount = ArenaThresholds.Take(thresholdCount).ToList();
        Neutral.startLevel = thresholdCount;
        Neutral.InitBase();
        Neutral.ChangeBrickCount(3);
        Host.Run(1f);
        Assert.Equal(thresholdCount, Neutral.level);
        Assert.Empty(Errors());
    }

    private static readonly int[] ArenaThresholds = { 5, 10 };

    [Fact]
    public void Barrack_soldiers_stand_by_level_and_go_again_when_it_falls()
    {
        LoadWithNeutral();
        var squads = Neutral.unlockEnemyList;
        Assert.All(squads.SelectMany(s => s.enemyList), e => Assert.False(e.activeSelf));
        Neutral.ChangeBrickCount(15);
        Assert.All(squads.Where(s => s.level <= 2).SelectMany(s => s.enemyList), e => Assert.True(e.activeSelf));
        Assert.All(squads.Where(s => s.level > 2).SelectMany(s => s.enemyList), e => Assert.False(e.activeSelf));
        // 15 - 6 leaves 9 bricks, which is level 1, so the level 2 squads must go.
        Neutral.ChangeBrickCount(-6);
        Assert.All(squads.Where(s => s.level == 2).SelectMany(s => s.enemyList), e => Assert.False(e.activeSelf));
    }

    [Fact]
    public void A_base_shows_the_model_of_the_highest_level_item_it_has_reached()
    {
        LoadWithNeutral();
        // Single throws unless exactly one model is active, so this also proves that the previous
        // model was hidden.
        string Shown() => Neutral.levelModelItem.Single(i => i.model!.activeSelf).model!.name;
        Assert.Equal("Ruin", Shown());
        Neutral.ChangeBrickCount(5);
        Assert.Equal("Hut", Shown());
        // 5 + 45 makes 50 bricks, so the base jumps over the levels between in one change and must
        // show the last model directly.
        Neutral.ChangeBrickCount(45);
        Assert.Equal("Keep", Shown());
    }
}
