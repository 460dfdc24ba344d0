using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.AdViews;

namespace PlinthParade.Game.Tests.Flow;

/// <summary>
/// A new player falls off level 2, watches the revive ad and stands again by where it last stood safely, far
/// enough in from the edge that the next push the same way does not drop it at once.
/// </summary>
public class ReviveFlowTests : GameTestBase
{
    public ReviveFlowTests()
    {
        ContentRegistry.RegisterAll();
        UseShippedServiceSettings();
    }

    private void Tap(Button button) => Host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);

    [Fact]
    public void Falling_off_then_watching_the_revive_ad_puts_the_runner_back_by_its_last_ground_away_from_the_edge()
    {
        var (player, runner, safe) = FallAndRevive(letGoWhileFalling: true);
        var ui = UIManager.Instance!;

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(PlayerState.Normal, runner.state);
        var floor = LevelGenerator.Generate(2).Floors[0];
        var revived = player.transform.position;
        Assert.True(floor.Holds(revived, GameManager.ReviveEdgeRoom - 0.01f), $"revived at {revived}, within {GameManager.ReviveEdgeRoom} of an edge of {floor.MinX}..{floor.MaxX} x {floor.MinZ}..{floor.MaxZ}");
        Assert.Equal(floor.MinX + GameManager.ReviveEdgeRoom, revived.X, 2);
        Assert.Equal(safe.Z, revived.Z, 2);
        Assert.True(GameManager.Instance.isPlay);
        Assert.False(ui.GetUI<UITryAgain>("TryAgain")!.isShow);

        // The first push after the revive, the way it fell, for a third of a second: the runner still stands.
        Host.DragTo(new Vector2(270f, 300f), new Vector2(370f, 300f), 3);
        Host.Run(0.3f);
        Host.Release();
        Host.Run(1f);
        Assert.Equal(PlayerState.Normal, runner.state);
    }

    [Fact]
    public void A_press_let_go_while_the_revive_panel_is_up_leaves_the_revived_runner_standing_still()
    {
        var (player, runner, _) = FallAndRevive(letGoWhileFalling: false);
        var revived = player.transform.position;
        var stick = GameManager.Instance.joystick!.GetComponentInChildren<MyFollowerJoystick>(true)!;

        Host.Run(1.5f);

        Assert.False(stick.IsPressed, "the stick still counts as held after the press it had was let go");
        Assert.Equal(Vector2.Zero, stick.RawValue);
        Assert.Equal(PlayerState.Normal, runner.state);
        Assert.True(Vector3.Distance(revived, player.transform.position) < 0.01f, $"the runner moved from {revived} to {player.transform.position} with no press");
    }

    /// <summary>
    /// Level 2 from its start: the runner steered off the side, the revive ad watched and closed, the revive paid.
    /// The press that steered it off is let go as it falls, or only once the revive panel is up and the stick hidden.
    /// </summary>
    private (GameObject Player, PlayerScript Runner, Vector3 Safe) FallAndRevive(bool letGoWhileFalling)
    {
        File.WriteAllText(PlayerDataFile.SavePath, "{\"Level\":2}");
        Host.LoadScene(0);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 2, 4f));
        Host.Run(0.5f);
        var ui = UIManager.Instance!;
        Tap(ui.GetUI<UIStart>("Start")!.tapToStartBtn!);
        Host.Run(1f);

        // Steer hard to the side until the floor ends under the runner.
        var player = GameManager.Instance.player!;
        var runner = player.GetComponent<PlayerScript>()!;
        Host.DragTo(new Vector2(270f, 300f), new Vector2(370f, 300f), 5);
        Assert.True(Host.RunUntil(() => runner.state == PlayerState.Drop, 10f), "the runner never fell off");
        if (letGoWhileFalling) Host.Release();
        var safe = runner.lastGroundPos;

        Assert.True(Host.RunUntil(() => ui.GetTop() == "TryAgain", 3f));
        if (!letGoWhileFalling) Host.Release();
        var tryAgain = ui.GetUI<UITryAgain>("TryAgain")!;
        Assert.True(RunUntilWithThreads(() => tryAgain.reviveBtn!.interactable), "no rewarded ad became ready");
        Tap(tryAgain.reviveBtn!);

        var view = EngineObject.FindObjectOfType<FullScreenAdView>();
        Assert.NotNull(view);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Host.RunUntil(() => view!.CloseButton!.gameObject.activeInHierarchy, 8f));
        Tap(view!.CloseButton!);
        // The network reports the reward from its own thread; the game pays it on the next frame after that.
        Assert.True(RunUntilWithThreads(() => runner.state == PlayerState.Normal), "the revive was never paid");
        return (player, runner, safe);
    }
}
