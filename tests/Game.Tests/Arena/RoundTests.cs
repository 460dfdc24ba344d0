/*
 * Checks how an arena round is decided and what a death leaves behind, against real scenes run in
 * simulated time. LoadRound loads a scene, holds the rivals, taps to start and subscribes to the
 * result page event, whose outcome lands in _result. A test then forces a situation through the
 * ranking, the countdown or a health bar, lets Host run for some seconds and reads the manager's
 * state. The subscription is made after the load because it belongs to the Manager of the scene
 * under test.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.IO;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>The 90-second round: who wins at time-up, and what a death ends.</summary>
public class RoundTests : ArenaTestBase
{
    /// <summary>
    /// Null until the result page event arrives, then true for a win and false for a fail, so "not
    /// decided yet" and "lost" stay distinct.
    /// </summary>
    private bool? _result;

    private void LoadRound(int scene)
    {
        Load(scene);
        HoldRivals();
        TapToStart();
        Manager.onIOEnterCompletePage += win => _result = win;
    }

    /// <summary>
    /// Columns are the human's level, the level given to all rivals, and the expected win. The 2
    /// against 2 row fixes the tie: the human wins it.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 2, true)]
    public void At_time_up_the_ranking_leader_decides_the_round(int humanLevel, int rivalLevel, bool win)
    {
        LoadRound(105);
        Manager.RankingChange(Human.transform, humanLevel);
        foreach (var rival in Manager.aiList) Manager.RankingChange(rival.transform, rivalLevel);
        // Cuts the countdown to one second. After 1.1 s the round is complete and the tip shows,
        // but no page has come yet; it must arrive by 2.5 s in total.
        Manager.cdPanel!.SetCD(1);
        Host.Run(1.1f);
        Assert.True(Manager.levelComplete);
        Assert.True(Manager.cdPanel.txt_tip!.gameObject.activeSelf);
        Assert.Null(_result);

        Host.Run(1.4f);
        Assert.Equal(win, _result);
        Assert.False(Manager.ranking!.gameObject.activeSelf);
        Assert.False(Manager.cdPanel.gameObject.activeSelf);
        Assert.True(UIManager.Instance?.OpenPanels.Values.Contains(win ? "IOWin" : "IOFail"));
    }

    [Fact]
    public void The_round_runs_90_seconds_from_the_tap()
    {
        LoadRound(100);
        Host.Run(89f);
        Assert.False(Manager.levelComplete);
        Assert.Equal("0:01", Manager.cdPanel!.txt_cd!.text);
        Host.Run(1.5f);
        Assert.True(Manager.levelComplete);
        Assert.True(Debug.HasLogged("Reach Count Down!!!"));
    }

    [Fact]
    public void A_round_started_without_the_start_panel_shows_its_ranking_and_timer()
    {
        // Uses Load instead of LoadRound, so no tap happens and StartTheGame is the sole trigger
        // for the ranking and timer.
        Load(103);
        Assert.False(Manager.ranking!.gameObject.activeSelf);
        Manager.StartTheGame();
        Host.Step();
        Assert.True(Manager.ranking.gameObject.activeSelf);
        Assert.True(Manager.cdPanel!.gameObject.activeSelf);
        Assert.True(Manager.cdPanel.isStart);
    }

    [Fact]
    public void A_brick_still_flying_when_its_carrier_dies_gives_a_neutral_base_to_nobody()
    {
        LoadRound(103);
        var rival = Manager.aiList[0];
        var neutral = Bases.First(b => b.playerType == PlayerType.gray && b.baseType != BaseController.BaseType.Ship);
        // One brick short of the first level, so a single landing brick would be enough to matter.
        neutral.ChangeBrickCount(neutral.levelBrickCount[0] - 1);
        Carry(rival, 3);
        rival.GetComponent<AIController>()!.isGoToBase = true;
        Place(rival, Feet(LevelUpOf(neutral)));
        // Waits until a brick has left the stack; killing the rival earlier would leave nothing in
        // flight to test.
        Assert.True(Host.RunUntil(() => rival.StackManager!.GetBricksCount() < 3, 1f));
        // The bar empties within the brick's flight.
        rival.bar!.speed = 100f;
        rival.bar.ChangeHealth(-100);
        Host.Run(1f);

        Assert.Equal(PlayerState.Dead, rival.state);
        Assert.Equal(PlayerType.gray, neutral.playerType);
        Assert.Equal(0, neutral.level);
        Assert.Null(rival.baseController);
    }

    [Fact]
    public void A_killed_rival_stays_dead_drops_its_bricks_and_leaves_its_bases_neutral()
    {
        LoadRound(110);
        var rival = Manager.aiList[0];
        var home = BaseOf(rival.playerType);
        Carry(rival, 6);
        rival.bar!.ChangeHealth(-100);
        Host.Run(1f);

        Assert.Equal(PlayerState.Dead, rival.state);
        Assert.Equal(0, rival.StackManager!.GetBricksCount());
        Assert.Null(rival.baseController);
        Assert.Equal(PlayerType.gray, home.playerType);
        Assert.Equal(0, home.level);
        var status = Manager.ranking!.StatusOf(rival.transform)!;
        Assert.True(status.isDead);
        Assert.Equal(0, status.level);
        Assert.False(Manager.levelComplete);

        // With its AI switched on for 3 s, the dead rival must still not move again or pick up
        // bricks.
        rival.GetComponent<AIController>()!.enabled = true;
        Host.Run(3f);
        Assert.Equal(PlayerState.Dead, rival.state);
        Assert.False(rival.GetComponent<NavMeshAgent>()!.enabled);
        Assert.Equal(0, rival.StackManager.GetBricksCount());
    }

    [Fact]
    public void The_humans_death_ends_the_round_in_a_fail_once()
    {
        LoadRound(105);
        Human.bar!.ChangeHealth(-100);
        Host.Run(1f);
        Assert.Equal(PlayerState.Dead, Human.state);
        Assert.False(_result);
        Assert.True(Manager.ioShowLastPage);

        // Cleared so that a second event would show. The 3 s outlast the one-second countdown and
        // the delay before a time-up page.
        _result = null;
        Manager.cdPanel!.SetCD(1);
        Host.Run(3f);
        Assert.Null(_result);
    }

    [Fact]
    public void The_last_rivals_death_wins_the_round_after_the_kill_camera()
    {
        LoadRound(100);
        Manager.aiList[0].bar!.ChangeHealth(-100);
        // Long enough for the death to complete the round and slow time to 0.3, yet too short for
        // the result, which comes once time is back to 1.
        Host.Run(1.1f);
        Assert.True(Manager.levelComplete);
        Assert.Equal(0.3f, Time.timeScale, 3);
        Assert.Null(_result);
        Host.Run(4f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_result);
    }

    [Fact]
    public void Arena_hits_take_health_off_the_bar_and_half_the_carried_bricks()
    {
        LoadRound(105);
        Place(Human, HumanBase.transform.TransformPoint(new System.Numerics.Vector3(6f, 0f, -1f)));
        Carry(Human, 5);
        // The first hit takes 2 of 5 bricks and leaves 3. The three one-point hits below must
        // clear those, down to the last single brick, with no frame run in between.
        Human.Hit(30);
        Host.Run(1f);
        Assert.Equal(70, Human.Hp);
        Assert.Equal(70, Human.bar!.health);
        Assert.Equal(3, Human.StackManager!.GetBricksCount());
        Human.Hit(1);
        Human.Hit(1);
        Human.Hit(1);
        Assert.Equal(0, Human.StackManager.GetBricksCount());
    }
}
