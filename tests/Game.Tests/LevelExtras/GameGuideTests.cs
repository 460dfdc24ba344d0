/*
 * Plays the tutorial scene and checks how the guide moves through its phases: Begin, BrickGuide,
 * BridgeGuide and Finish. StartTutorial loads the scene and starts play, which brings the guide to
 * its brick phase. PushBricks and Place then meet a phase's end condition directly, by brick count
 * or by position, without steering the runner. The guide, its lines and the rival are looked up
 * afresh on each use, so they belong to the scene loaded last. The last tests cover another saved
 * level and missing scene objects.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.LevelExtras;

/// <summary>The tutorial's guide on the tutorial scene as it ships: the brick line, the bridge line and the rival's release.</summary>
public class GameGuideTests : GameTestBase
{
    public GameGuideTests() => ContentRegistry.RegisterAll();

    private static GameGuide Guide => GameGuide.INSTANCE!;

    private static LineRenderer Line(string path) => Guide.transform.Find(path)!.GetComponent<LineRenderer>()!;

    /// <summary>
    /// The rival is inactive for much of the tutorial, so the lookup has to find inactive roots
    /// too.
    /// </summary>
    private static GameObject Rival => CommonTools.FindSceneRoot(GameGuide.RivalName)!;

    private GameObject StartTutorial()
    {
        Host.LoadScene(LevelGenerator.TutorialScene);
        // The first step brings up the start panel that the next line needs. The step after
        // StartTheGame lets the guide see that play has begun.
        Host.Step();
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
        return GameManager.Instance.player!;
    }

    private static void PushBricks(GameObject player, int count)
    {
        var stack = player.GetComponent<StackManager>()!;
        // Bricks go from the pool straight onto the stack while the runner stays put, so a test
        // can raise the count without also meeting a distance condition.
        for (var i = 0; i < count; i++) stack.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);
    }

    /// <summary>Puts the runner down at <paramref name="point"/>, moving its controller with it.</summary>
    private void Place(GameObject player, Vector3 point)
    {
        var controller = player.GetComponent<CharacterController>();
        // The controller is off while the position is written, so that it cannot hold the runner
        // at its old place.
        if (controller is not null) controller.enabled = false;
        player.transform.position = point;
        if (controller is not null) controller.enabled = true;
        Host.Step();
    }

    [Fact]
    public void Before_the_tap_nothing_is_drawn_and_the_rival_waits()
    {
        Host.LoadScene(LevelGenerator.TutorialScene);
        Host.Step(10);

        Assert.Equal(GameGuide.GuidePhase.Begin, Guide.guidePhase);
        Assert.False(Line("BrickGuide/Line").gameObject.activeSelf);
        Assert.False(Line("BridgeGuide/Line").gameObject.activeSelf);
        Assert.False(Rival.activeSelf);
    }

    [Fact]
    public void The_brick_line_runs_from_the_runner_through_the_guided_bricks_and_scrolls()
    {
        var player = StartTutorial();
        var line = Line("BrickGuide/Line");
        // Read before the next step, so the check at the end compares two different frames. The
        // offset falls as the texture scrolls.
        var offset = line.material!.mainTextureOffset.X;
        Host.Step();

        Assert.Equal(GameGuide.GuidePhase.BrickGuide, Guide.guidePhase);
        Assert.True(line.gameObject.activeSelf);
        // Point 0 is the runner and point i + 1 is guided brick i, so three bricks make four
        // points.
        Assert.Equal(Guide.brickList.Count + 1, line.positionCount);
        Assert.Equal(3, Guide.brickList.Count);
        // Only X and Z are compared for the runner's end, which leaves the line's height there
        // open.
        Assert.Equal(player.transform.position.X, line.GetPosition(0).X, 3);
        Assert.Equal(player.transform.position.Z, line.GetPosition(0).Z, 3);
        for (var i = 0; i < Guide.brickList.Count; i++) Assert.Equal(Guide.brickList[i].position, line.GetPosition(i + 1));
        Assert.True(line.material.mainTextureOffset.X < offset, "the line's texture scrolls");
    }

    [Fact]
    public void A_fourth_brick_anywhere_ends_the_brick_phase_and_the_bridge_line_shows_in_the_same_frame()
    {
        var player = StartTutorial();
        Host.Step();
        // Three bricks match the number of guided ones, yet the phase must hold. Only the fourth
        // ends it.
        PushBricks(player, 3);
        Host.Step(3);
        Assert.Equal(GameGuide.GuidePhase.BrickGuide, Guide.guidePhase);

        PushBricks(player, 1);
        Host.Step();

        // Standing near the last guided brick also ends the phase, so this distance shows that the
        // count alone did it here.
        Assert.True(Vector3.Distance(player.transform.position, Guide.brickList[2].position) > 2f, "the runner is far from the last guided brick");
        Assert.Equal(GameGuide.GuidePhase.BridgeGuide, Guide.guidePhase);
        Assert.False(Line("BrickGuide/Line").gameObject.activeSelf);
        // A single step has passed since the fourth brick, so hiding one line and showing the
        // other, with both its ends placed, must happen in that frame.
        var bridge = Line("BridgeGuide/Line");
        Assert.True(bridge.gameObject.activeSelf);
        Assert.Equal(player.transform.position, bridge.GetPosition(0));
        Assert.Equal(CommonTools.FindSceneRoot(GameGuide.RootName)!.transform.Find("BridgeGuide/Pos")!.position, bridge.GetPosition(1));
        Assert.Contains(Debug.RecentEntries(), e => e.Message == "Reach");
    }

    [Fact]
    public void Standing_by_the_last_guided_brick_ends_the_brick_phase_without_bricks()
    {
        var player = StartTutorial();
        // Half a unit from the last brick counts as being by it. The stack is empty, so position
        // alone ends the phase.
        Place(player, Guide.brickList[2].position + new Vector3(0.5f, 0f, 0f));
        Host.Step();

        Assert.Equal(GameGuide.GuidePhase.BridgeGuide, Guide.guidePhase);
    }

    [Fact]
    public void The_rival_starts_moving_once_the_runner_reaches_the_bridge_marker()
    {
        var player = StartTutorial();
        PushBricks(player, 4);
        Host.Step(2);
        // Reaching the bridge phase is not enough to release the rival. It waits for the runner to
        // arrive at the marker.
        Assert.False(Rival.activeSelf);

        var marker = CommonTools.FindSceneRoot(GameGuide.RootName)!.transform.Find("BridgeGuide/Pos")!;
        // The runner keeps its own height and takes only X and Z from the marker, so it is not
        // lifted or sunk by the marker's height.
        Place(player, new Vector3(marker.position.X, player.transform.position.Y, marker.position.Z));
        Host.Step();

        Assert.Equal(GameGuide.GuidePhase.Finish, Guide.guidePhase);
        Assert.False(Line("BridgeGuide/Line").gameObject.activeSelf);
        Assert.True(Rival.activeSelf);
        var rival = Rival.GetComponent<PlayerScript>()!;
        // Being active is not enough: the rival must also be in the game's list of AI runners, and
        // below it has to leave its start and have bricks of its own to fetch.
        Assert.Contains(rival, GameManager.Instance.aiList);
        var start = Rival.transform.position;
        Host.Run(3f);
        Assert.True(Vector3.Distance(start, Rival.transform.position) > 1f, "the rival runs for its bricks");
        Assert.NotEmpty(GameManager.Instance.firstFloor!.brickList_ai1);
    }

    [Fact]
    public void A_player_waiting_at_the_stairs_foot_while_the_rival_joins_is_never_knocked_off_the_level()
    {
        var player = StartTutorial();
        var runner = player.GetComponent<PlayerScript>()!;
        var move = player.GetComponent<MoveScript>()!;
        // The guided bricks picked up: the rival comes to the stair with more.
        PushBricks(player, 4);
        var marker = CommonTools.FindSceneRoot(GameGuide.RootName)!.transform.Find("BridgeGuide/Pos")!;
        Place(player, new Vector3(marker.position.X, player.transform.position.Y, marker.position.Z));
        Host.Step();
        Assert.True(Rival.activeSelf);

        var knocked = false;
        // The wait is capped at 1500 frames and stops at the first knock.
        for (var frame = 0; frame < 25 * 60 && !knocked; frame++)
        {
            Host.Step();
            knocked = runner.state == PlayerState.Fall;
        }
        // Without this check the test would pass with no collision at all and prove nothing about
        // where a knock lands the player.
        Assert.True(knocked, "the rival never came by the waiting player");
        // PlayerState.Fall is a knock the runner gets up from. Three seconds let it land and
        // return to Normal before its place is judged.
        Host.Run(3f);

        Assert.False(move.GetFall(), $"knocked off the level to {player.transform.position}");
        Assert.Equal(PlayerState.Normal, runner.state);
        Assert.True(player.transform.position.Y > -0.1f && !runner.CheckFall(), $"landed at {player.transform.position}, off the level");
    }

    [Fact]
    public void On_a_level_other_than_1_the_guide_draws_nothing()
    {
        // The saved level is changed while the scene stays the tutorial. The phase still goes from
        // Begin to BrickGuide on the start, but five bricks, enough to end it on level 1, neither
        // advance it nor show the line.
        UserData.Instance.Level = 0;
        var player = StartTutorial();
        PushBricks(player, 5);
        Host.Step(5);

        Assert.Equal(GameGuide.GuidePhase.BrickGuide, Guide.guidePhase);
        Assert.False(Line("BrickGuide/Line").gameObject.activeSelf);
        Assert.False(Rival.activeSelf);
    }

    [Fact]
    public void Without_its_lines_markers_and_rival_the_guide_logs_and_the_level_plays_on()
    {
        Host.LoadScene(LevelGenerator.TutorialScene);
        var root = CommonTools.FindSceneRoot(GameGuide.RootName)!.transform;
        // The objects are removed before the first step, so the guide meets them missing from the
        // start. DestroyImmediate takes effect at once, whereas Destroy would wait for the end of
        // the frame.
        EngineObject.DestroyImmediate(root.Find("BrickGuide/Line")!.gameObject);
        EngineObject.DestroyImmediate(root.Find("BridgeGuide")!.gameObject);
        EngineObject.DestroyImmediate(Rival);
        Host.Step();
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        PushBricks(GameManager.Instance.player!, 4);
        Host.Step(3);

        // Four bricks end the brick phase. With no marker to walk to, the guide must go on to
        // Finish by itself and not stay in the bridge phase.
        Assert.Equal(GameGuide.GuidePhase.Finish, Guide.guidePhase);
        Assert.True(GameManager.Instance.isPlay);
        var warnings = Debug.RecentEntries().Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        // Each missing piece has to be named in a warning, and the last check makes sure none of
        // them led to a logged exception.
        Assert.Contains(warnings, m => m.Contains("BrickGuide/Line"));
        Assert.Contains(warnings, m => m.Contains("BridgeGuide/Pos"));
        Assert.Contains(warnings, m => m.Contains(GameGuide.RivalName));
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    }
}
