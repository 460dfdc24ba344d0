/*
 * Plays the tutorial from scene 0 to its win, comparing the guide and the rival before and after
 * play, while a temporary log handler records what happens in between.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>A new player plays the tutorial from the loader with the thumb alone, through the guide's two lines, against the rival it lets in.</summary>
public class TutorialGuideEndToEndTests : EndToEndTestBase
{
    public TutorialGuideEndToEndTests(ITestOutputHelper output) : base(output) { }

    private const float PlaySeconds = 150f;

    [Fact]
    public void A_new_player_follows_the_guide_the_rival_joins_and_the_tutorial_is_won()
    {
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        var guide = GameGuide.INSTANCE!;
        var rival = CommonTools.FindSceneRoot(GameGuide.RivalName)!;
        // The rival must start switched off, or finding it active after play would not show that
        // it joined during the run.
        Assert.False(rival.activeSelf);
        var phases = new List<GameGuide.GuidePhase>();
        var rivalStart = rival.transform.position;
        void Watch(LogEntry entry)
        {
            // Each "Reach" message adds one entry, so the one-item list expected below fails both
            // when the message never comes and when it comes twice.
            if (entry.Message == "Reach") phases.Add(GameGuide.GuidePhase.BridgeGuide);
        }
        Debug.LogReceived += Watch;
        LevelOutcome outcome;
        try
        {
            outcome = Player.PlayToGoal(PlaySeconds);
        }
        finally
        {
            // The log event is static and would keep calling this handler after the test, so it is
            // removed even if play throws.
            Debug.LogReceived -= Watch;
        }

        Assert.True(outcome == LevelOutcome.Won, Player.LastProblem);
        Assert.Equal([GameGuide.GuidePhase.BridgeGuide], phases);
        Assert.Equal(GameGuide.GuidePhase.Finish, guide.guidePhase);
        Assert.True(rival.activeSelf, "the rival joined the race");
        // Being active is not enough: the rival must also end more than 2 units from where it
        // stood before play.
        Assert.True((rival.transform.position - rivalStart).Length() > 2f, "the rival raced");
        Assert.False(guide.transform.Find("BrickGuide/Line")!.gameObject.activeSelf);
        Assert.False(guide.transform.Find("BridgeGuide/Line")!.gameObject.activeSelf);

        Assert.True(Player.TakeWin(WinChoice.Decline) > 0, Player.LastProblem);
        Assert.Equal(2, UserData.Instance.Level);
        Assert.Equal("", LoggedExceptions());
    }
}
