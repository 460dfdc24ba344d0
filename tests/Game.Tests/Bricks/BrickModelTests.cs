using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

/// <summary>
/// A brick is drawn in the frame it appears in, before its start has picked the player's model: it must show one
/// model then, not every model of the shop laid over each other (which also cost a long frame at the level's
/// opening spawn).
/// </summary>
public class BrickModelTests : BrickTestBase
{
    private static string[] ShownModels(GameObject brick) =>
        BrickOf(brick).BrickList.Where(m => m.activeSelf).Select(m => m.name).ToArray();

    [Fact]
    public void A_new_brick_shows_the_first_model_alone_and_the_players_once_started()
    {
        LoadLevel();
        UserData.Instance.BrickId = 6;

        var brick = EngineObject.Instantiate(Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.player))!);

        Assert.Equal(new[] { BrickModels.All[0].Name }, ShownModels(brick));
        Host.Step(1);
        Assert.Equal(new[] { BrickModels.All[6].Name }, ShownModels(brick));
        Assert.Same(BrickOf(brick).BrickList[6], BrickOf(brick).BrickObj);
    }
}
