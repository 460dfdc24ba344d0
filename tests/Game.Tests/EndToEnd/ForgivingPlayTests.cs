using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// The first levels forgive a new player's hand: steering up to 15° off the wanted heading, reacting 150 ms late,
/// pressing near the ring rather than on it, the player still wins each of levels 1 to 5 against the rivals in
/// most tries, and the first touch never sends the runner off the floor. On levels 1 to 10 a press held still
/// anywhere moves nobody, and running straight ahead from the start meets a stair or a floor, never the edge.
/// </summary>
public class ForgivingPlayTests : EndToEndTestBase
{
    public ForgivingPlayTests(ITestOutputHelper output) : base(output) { }

    private const int Seeds = 5;
    private const int WinsNeeded = 4;
    private const float PlaySeconds = 120f;

    /// <summary>No fall may come this soon after the tap to start.</summary>
    private const float FirstTouchSeconds = 1f;

    /// <summary>A press held still may shift the runner by no more than this (the ground settling under it).</summary>
    private const float StillTolerance = 0.05f;

    /// <summary>How long the straight run holds the stick forward: across the first floor and on up the stair.</summary>
    private const float StraightRunSeconds = 5f;

    /// <summary>Presses a newcomer rests before steering: 60 to 150 px above, below and beside the ring, 0.1 to 1 s.</summary>
    private static readonly (Vector2 Offset, float Seconds)[] StillPresses =
    {
        (new Vector2(0f, -80f), 0.3f),
        (new Vector2(0f, 120f), 0.1f),
        (new Vector2(-150f, 0f), 1f),
        (new Vector2(90f, 0f), 0.5f),
        (new Vector2(0f, -150f), 0.6f),
        (new Vector2(110f, 110f), 0.2f),
        (new Vector2(-60f, -60f), 0.8f),
    };

    public static TheoryData<int> FirstTenLevels() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(FirstTenLevels))]
    public void Still_presses_move_nobody_and_a_straight_run_from_the_start_meets_a_stair_or_a_floor(int level)
    {
        StartLevel(level, null);
        foreach (var (offset, seconds) in StillPresses)
        {
            var still = Player.HoldStill(offset, seconds, FirstTouchSeconds);
            Assert.False(still.Fell, $"level {level}: a still press at {offset} for {seconds} s dropped the runner");
            Assert.True(still.Moved < StillTolerance, $"level {level}: a still press at {offset} for {seconds} s moved the runner {still.Moved:F2}");
        }

        var layout = LevelGenerator.Generate(UserData.Instance.LevelScene(level));
        StartLevel(level, GameManager.Instance);
        var run = Player.RunStraight(StraightRunSeconds, FirstTouchSeconds);
        var toFarEdge = LevelAxes.Ahead * (layout.Floors[0].FarZ - layout.StartPoints[0].Z);
        Output.WriteLine($"level {level}: the straight run got {run.Ahead:F1} ahead, the first floor's far edge is {toFarEdge:F1} ahead");
        Assert.False(run.Fell, $"level {level}: the straight run dropped the runner, {run.Ahead:F1} ahead");
        Assert.True(run.Ahead > toFarEdge - 1f, $"level {level}: the straight run stopped {run.Ahead:F1} ahead, short of the stair at {toFarEdge:F1}");
        Assert.Equal("", LoggedExceptions());
    }

    private void StartLevel(int level, GameManager? previous)
    {
        UserData.Instance.Level = level;
        Host.LoadScene(UserData.Instance.LevelScene(level));
        Assert.True(Player.WaitForLevel(previous), $"level {level}: {Player.LastProblem}");
        foreach (var rival in GameManager.Instance.aiList) rival.GetComponent<AIController>()!.Dice = new Random(level * 31 + (int)rival.playerType);
        Collectable.Dice = new Random(level);
        Assert.True(Player.StartLevel(), $"level {level}: the tap to start did not start play");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_sloppy_hand_wins_the_level_in_most_tries_and_never_falls_at_the_first_touch(int level)
    {
        var wins = 0;
        GameManager? previous = null;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            UserData.Instance.Level = level;
            Host.LoadScene(UserData.Instance.LevelScene(level));
            var player = new ScriptedPlayer(Host, hand: new SloppyHand(level * 100 + seed));
            Assert.True(player.WaitForLevel(previous), $"level {level}, seed {seed}: {player.LastProblem}");
            previous = GameManager.Instance;
            // The rivals' choices and the bricks' throws replay with the seed.
            foreach (var rival in previous.aiList) rival.GetComponent<AIController>()!.Dice = new Random(seed * 31 + (int)rival.playerType);
            Collectable.Dice = new Random(seed);

            var outcome = player.PlayToGoal(PlaySeconds);

            Output.WriteLine($"level {level}, seed {seed}: " +
                             (outcome == LevelOutcome.Won ? $"won after {player.LastPlaySeconds:F1} s" : $"{outcome}: {player.LastProblem}") +
                             (player.LastFallSeconds is { } fell ? $"; fell at {fell:F2} s" : ""));
            Assert.False(player.LastFallSeconds < FirstTouchSeconds, $"level {level}, seed {seed}: fell {player.LastFallSeconds:F2} s after the tap");
            if (outcome == LevelOutcome.Won) wins++;
        }
        Assert.True(wins >= WinsNeeded, $"level {level}: won {wins} of {Seeds}");
        Assert.Equal("", LoggedExceptions());
    }
}
