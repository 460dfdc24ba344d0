using PlinthParade.Engine;
using PlinthParade.Game.Tests.EndToEnd.Player;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// The first levels forgive a new player's hand: steering up to 15° off the wanted heading, reacting 150 ms late,
/// pressing near the ring rather than on it, the player still wins each of levels 1 to 5 against the rivals in
/// most tries, and the first touch never sends the runner off the floor.
/// </summary>
public class ForgivingPlayTests : EndToEndTestBase
{
    public ForgivingPlayTests(ITestOutputHelper output) : base(output) { }

    private const int Seeds = 5;
    private const int WinsNeeded = 4;
    private const float PlaySeconds = 120f;

    /// <summary>No fall may come this soon after the tap to start.</summary>
    private const float FirstTouchSeconds = 1f;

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
