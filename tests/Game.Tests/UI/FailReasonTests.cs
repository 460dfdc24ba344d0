/*
 * Loses a level in three ways and checks the reason shown on the fail panel. Each test loads the
 * same scene, starts play with a tap, places the runners by hand, then runs the host until the
 * expected panel is open or a time limit passes. A fall must give FellText, and a rival at the
 * goal must give BeatenText, even while the human lies knocked down.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Rivals;

namespace PlinthParade.Game.Tests.UI;

/// <summary>The line under "LEVEL FAILED" says how the level was lost.</summary>
public class FailReasonTests : RivalSceneTestBase
{
    private const int Scene = 2;

    [Fact]
    public void A_fall_given_up_says_the_runner_fell()
    {
        Load(Scene);
        TapToStart();
        var first = Layout.Floors[0];
        // Two units outside the floor's MinX edge, at the height of its top, so the human has no
        // floor under it and drops.
        Place(Human, new Vector3(first.MinX - 2f, first.Top.Y, first.Top.Z));
        Assert.True(Host.RunUntil(() => IsOpen(UIConstName.TryAgain), 4f), "no try-again offer after the fall");
        var tryAgain = UIManager.Instance!.GetUI<UITryAgain>(UIConstName.TryAgain)!;
        // The decline button becomes active later than the panel opens, so it gets its own wait.
        Assert.True(Host.RunUntil(() => tryAgain.noBtn!.gameObject.activeInHierarchy, 4f));

        tryAgain.noBtn!.onClick.Invoke();
        Host.Step();

        Assert.Equal(UIFail.FellText, FailPanel().reason_txt!.text);
    }

    [Fact]
    public void A_rival_at_the_goal_first_says_so()
    {
        Load(Scene);
        TapToStart();
        var rival = RivalAlone();
        Place(rival, Layout.GoalDoor.Position + new Vector3(0f, 0f, LevelAxes.Ahead * 1f));

        Assert.True(Host.RunUntil(() => IsOpen(UIConstName.Fail), 3f), Where(rival));

        Assert.Equal(UIFail.BeatenText, FailPanel().reason_txt!.text);
    }

    [Fact]
    public void A_rival_at_the_goal_while_the_player_lies_after_a_knock_back_says_a_rival_got_there_first()
    {
        Load(Scene);
        TapToStart();
        var rival = RivalAlone();
        var spot = Layout.Floors[0].Top;
        Place(Human, spot);
        Place(rival, spot + new Vector3(3f, 0f, 0f));
        // The rival carries five bricks against the human's one, so it is the human that goes down
        // when they meet.
        Carry(rival, 5);
        Carry(Human, 1);
        Host.Step(2);
        rival.transform.position = spot + new Vector3(0.5f, 0f, 0f);
        Assert.True(Host.RunUntil(() => Human.state == PlayerState.Fall, 1f), Where(Human));

        Place(rival, Layout.GoalDoor.Position + new Vector3(0f, 0f, LevelAxes.Ahead * 1f));
        Assert.True(Host.RunUntil(() => IsOpen(UIConstName.Fail), 1f), Where(rival));

        // Still lying here proves that the rival's arrival, not a finished fall, decided the
        // reason.
        Assert.Equal(PlayerState.Fall, Human.state);
        Assert.Equal(UIFail.BeatenText, FailPanel().reason_txt!.text);
    }

    private static UIFail FailPanel() => UIManager.Instance!.GetUI<UIFail>(UIConstName.Fail)!;

    /// <summary>
    /// Comparing with true turns a missing UIManager into false, so this can be polled.
    /// </summary>
    private static bool IsOpen(string panel) => UIManager.Instance?.OpenPanels.Values.Contains(panel) == true;
}
