/*
 * Races real levels from the tap to the end and looks at how they finish. Load seeds the dice by
 * scene, so a failing race can be repeated. One theory checks rival speeds and novice protection,
 * one sends a single rival to the goal, and one leaves the human standing against all the rivals.
 * In both races a rival wins, so the Fail panel is expected.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Rivals;

/// <summary>Whole races in real levels: levels with knock-back walkways, gates, jumps, slides and lifts.</summary>
public class RivalRaceTests : RivalSceneTestBase
{
    /// <summary>
    /// Simulated seconds: at 30 frames a second a race gets at most 1800 frames.
    /// </summary>
    private const float RaceSeconds = 60f;

    public static TheoryData<int> RaceLevels() => new() { 2, 5, 12, 16, 20, 40, 77 };

    [Theory]
    [InlineData(2, true, 0.5f)]
    [InlineData(5, true, 0.5f)]
    [InlineData(6, true, 0.6f)]
    [InlineData(10, true, 0.6f)]
    [InlineData(11, false, 0.6f)]
    [InlineData(98, false, 0.6f)]
    public void Rivals_run_slower_than_the_human_at_full_tilt_and_spare_its_stair_on_early_levels(int scene, bool protect, float slowest)
    {
        Load(scene);
        const float humanTopSpeed = 12f;

        Assert.All(Manager.aiList, rival =>
        {
            var speed = rival.GetComponent<NavMeshAgent>()!.speed;
            // With a top speed of 12, a lower share of 0.5 allows 6 to 10.8, and 0.6 allows 7.2 to
            // 10.8.
            Assert.InRange(speed, humanTopSpeed * slowest, humanTopSpeed * 0.9f);
            Assert.Equal(protect, rival.GetComponent<AIController>()!.hasNoviceProtect);
        });
    }

    [Theory]
    [MemberData(nameof(RaceLevels))]
    public void A_rival_alone_runs_the_whole_level_to_the_goal_door(int scene)
    {
        Load(scene);
        var rival = RivalAlone();
        TapToStart();

        // A drop also ends the wait, so a rival that fell fails at once with its position in the
        // message.
        var finished = Host.RunUntil(() => Manager.levelComplete || rival.state == PlayerState.Drop, RaceSeconds);

        Assert.True(finished && Manager.levelComplete, $"scene {scene}: {Where(rival)}");
        Assert.Equal("Fail", UIManager.Instance!.GetTop());
        // Levels run towards smaller z, so a z below the door's means the rival has passed it.
        Assert.True(Layout.LastFloor.Holds(rival.transform.position) || rival.transform.position.Z < Layout.GoalDoor.Position.Z,
            $"scene {scene}: the level ended with {Where(rival)}");
    }

    [Theory]
    [MemberData(nameof(RaceLevels))]
    public void A_human_standing_still_after_the_tap_loses_the_race(int scene)
    {
        Load(scene);
        TapToStart();

        var ended = Host.RunUntil(() => Manager.levelComplete, RaceSeconds);

        Assert.True(ended, $"scene {scene}: nobody reached the goal; {string.Join("; ", Manager.aiList.Select(Where))}");
        Assert.Equal("Fail", UIManager.Instance!.GetTop());
        Assert.False(Manager.isPlay);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type is LogType.Error or LogType.Exception);
    }
}
