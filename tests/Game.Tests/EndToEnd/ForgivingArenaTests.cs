using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// The first arenas forgive a new player's hand. The guided first arena is the mode's lesson: a weak hand (aim up
/// to 30° off, reacting 400 ms late, thumb off for a second out of every three) following its guide wins it every
/// time. Arena 2 takes attention but not precision: the classic levels' sloppy hand (15°, 150 ms) wins most tries.
/// </summary>
public class ForgivingArenaTests : EndToEndTestBase
{
    public ForgivingArenaTests(ITestOutputHelper output) : base(output) { }

    private const int Seeds = 5;

    public static TheoryData<int, float, float, float, int> Hands() => new()
    {
        // scene, aim error (degrees), reaction (s), lapse every (s, a 1 s lapse; 0 none), wins needed of 5
        { 100, 30f, 0.4f, 3f, 5 },
        { 101, 15f, 0.15f, 0f, 3 },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_careless_hand_following_the_arena_wins_its_share_of_rounds(int scene, float aim, float reaction, float lapseEvery, int winsNeeded)
    {
        var wins = 0;
        GameManager? previous = null;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            Host.LoadScene(scene);
            var player = new ScriptedPlayer(Host, hand: new SloppyHand(scene * 100 + seed, aim, reaction, lapseEvery, lapseEvery > 0f ? 1f : 0f));
            Assert.True(player.WaitForLevel(previous), $"scene {scene}, seed {seed}: {player.LastProblem}");
            previous = GameManager.Instance;
            foreach (var rival in previous.aiList) rival.GetComponent<AIController>()!.Dice = new Random(seed * 31 + (int)rival.playerType);
            previous.Dice = new Random(seed);
            Collectable.Dice = new Random(seed);
            foreach (var b in BaseManager.Instance.controllerList) if (b.TryGetComponent<ShipBaseMotion>(out var ship)) ship.Dice = new Random(seed + b.name.Length);

            Assert.True(player.PlayArenaRound(), $"scene {scene}, seed {seed}: {player.LastProblem}");
            var won = UIManager.Instance!.OpenPanels.Values.Contains(UIConstName.IOWin);
            var table = string.Join(", ", previous.ranking!.GetRankList().Select(r => $"{r.playerType} {BaseManager.Instance.BestLevelOf(r.playerType)}"));
            Output.WriteLine($"scene {scene}, seed {seed}: {(won ? "won" : "lost")} ({table}); {player.LastCrossbowBricks} bricks to the crossbow");
            if (won) wins++;
        }
        Output.WriteLine($"scene {scene}: won {wins} of {Seeds}");
        Assert.True(wins >= winsNeeded, $"scene {scene}: won {wins} of {Seeds}");
        Assert.Equal("", LoggedExceptions());
    }
}
