using PlinthParade.Content;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Levels;

/// <summary>
/// A level parks its bricks while it loads: the tap to start and every runner's first arrival on every floor take
/// bricks from the pool's queues, and no brick is copied from a template in the middle of the race.
/// </summary>
public class ParkedBrickTests : GameTestBase
{
    public ParkedBrickTests() => ContentRegistry.RegisterAll();

    [Theory]
    [InlineData(2)]
    [InlineData(22)]
    [InlineData(60)]
    public void Filling_every_floor_for_every_runner_copies_no_brick(int scene)
    {
        Host.LoadScene(scene);
        Host.Step(2);
        var game = GameManager.Instance;
        var pool = BrickPool.Instance;
        var runners = pool.GetPlayerList().Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.True(runners.Count >= 2);
        var bricksBefore = RunnerColourBricks();

        game.StartTheGame();
        Host.Step(3);
        foreach (var floor in game.brickSpawnerList)
        foreach (var runner in runners)
            floor.StartCoroutine(floor.SpawnItemsOneColor(runner));
        Host.Step(3);

        Assert.Equal(bricksBefore, RunnerColourBricks());
        Assert.All(game.brickSpawnerList, floor => Assert.NotEmpty(floor.brickList_player));
    }

    private static int RunnerColourBricks() =>
        EngineObject.FindObjectsOfType<Collectable>(true).Count(b => b.colorType != PlayerType.gray);
}
