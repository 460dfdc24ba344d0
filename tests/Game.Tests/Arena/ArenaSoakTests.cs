using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.ScriptedPlayers.Arena;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>
/// The arenas past the first two harden, but a steady player who keeps delivering still wins most of their
/// rounds, one after the other as a session plays them.
/// </summary>
public class ArenaSoakTests : ArenaTestBase
{
    private const int FirstLaterScene = 102;
    private const int WinsNeededOf17 = 14;

    private readonly ITestOutputHelper _output;

    public ArenaSoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_steady_player_wins_most_rounds_of_the_later_arenas()
    {
        var wins = 0;
        var rounds = 0;
        for (var scene = FirstLaterScene; scene <= ArenaGenerator.LastScene; scene++, rounds++)
        {
            Load(scene);
            var player = new ArenaPlayer(Host);
            player.TapToStart();
            player.PlayRound();
            Assert.True(Manager.ioShowLastPage, $"scene {scene}: no result page");
            var table = Manager.ranking!.GetRankList();
            if (table[0] == Human) wins++;
            _output.WriteLine($"scene {scene}: {(table[0] == Human ? "won" : "lost")} ({string.Join(", ", table.Select(r => $"{r.playerType} {BaseManager.Instance.BestLevelOf(r.playerType)}"))})");
        }
        _output.WriteLine($"won {wins} of {rounds}");
        Assert.Equal(17, rounds);
        Assert.True(wins >= WinsNeededOf17, $"won {wins} of {rounds}");
        Assert.Empty(Errors());
    }
}
