using Assets.Scripts.UI.Base;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// Every level scene can be finished: the scripted player, alone on the level (its rivals switched off before the
/// tap), reaches the goal door within a bounded game time, and the castle then counts the level won.
/// </summary>
public class EveryLevelCompletableTests : EndToEndTestBase
{
    public EveryLevelCompletableTests(ITestOutputHelper output) : base(output) { }

    /// <summary>Game seconds the player may take from the tap to the goal door; a clean run takes well under half.</summary>
    private const float PlaySeconds = 90f;

    /// <summary>Game seconds from the goal door to the level counted won: the flight and the castle build.</summary>
    private const float CastleSeconds = 30f;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = LevelGenerator.TutorialScene; level <= LevelGenerator.LastScene; level++) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_scripted_player_alone_finishes_the_level(int level)
    {
        UserData.Instance.Level = level;
        Host.LoadScene(UserData.Instance.LevelScene(level));
        Assert.True(Player.WaitForLevel(), $"level {level}: {Player.LastProblem}");
        var game = GameManager.Instance;
        foreach (var rival in game.aiList) rival.gameObject.SetActive(false);
        game.aiList.Clear();

        var outcome = Player.PlayToGoal(PlaySeconds);

        Assert.True(outcome == LevelOutcome.Won, $"level {level}: {outcome}: {Player.LastProblem}");
        Output.WriteLine($"level {level}: goal after {Player.LastPlaySeconds:F1} s of play");
        Assert.True(Host.RunUntil(() => UserData.Instance.Level == level + 1, CastleSeconds),
            $"level {level}: the goal was reached but the level was not counted won (top panel {UIManager.Instance?.GetTop()})");
        Assert.Equal("", LoggedExceptions());
    }
}
