/*
 * Follows the guided arena's three lessons, on bricks, the tower and the enemy, through their
 * captions, arrow, frame and timed camera cuts. The tests call the level's report methods
 * directly, in the order a player would cause them, and read IOGuideManager after each. Order
 * matters: a report that comes before its lesson is due starts nothing. Further tests end the
 * guide early by a result page, by time-up or by levelComplete, and check that no lesson or cut
 * remains.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.ArenaModes;

public class ArenaGuideTests : ArenaModeTestBase
{
    /// <summary>
    /// Looked up at each use, so it belongs to the scene loaded at that time; before a load it
    /// would be stale or missing.
    /// </summary>
    private IOGuideManager Guide => EngineObject.FindObjectOfType<IOGuideManager>()!;

    private void LoadAndStart()
    {
        Load(GuidedArena);
        Start();
    }

    // The human waits in its own base, away from the bricks that appear at the tap, so only the test collects.
    private void Start()
    {
        var human = Level.player!;
        var controller = human.GetComponent<CharacterController>()!;
        controller.enabled = false;
        human.transform.position = BaseManager.Instance.controllerList.First(b => b.playerType == PlayerType.player).transform.position;
        controller.enabled = true;
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
    }

    private void AssertStep(string caption, Transform arrowAt, Transform frameAt)
    {
        var guide = Guide;
        Assert.True(guide.txt_guide!.gameObject.activeSelf);
        Assert.Equal(caption, guide.txt_guide.text);
        Assert.True(guide.arrow!.activeSelf);
        Assert.True(guide.frame!.activeSelf);
        Assert.True(Vector3.Distance(frameAt.position, guide.frame.transform.position) < 1e-3f);
        // The arrow bobs between its anchor and BobHeight above it, so its height is checked as a
        // range while the frame has to sit on its anchor.
        var y = guide.arrow.transform.position.Y - arrowAt.position.Y;
        Assert.InRange(y, -1e-3f, IOGuideManager.BobHeight + 1e-3f);
        Assert.Equal(arrowAt.position.X, guide.arrow.transform.position.X, 3);
    }

    private void AssertHidden()
    {
        Assert.False(Guide.txt_guide!.gameObject.activeSelf);
        Assert.False(Guide.arrow!.activeSelf);
        Assert.False(Guide.frame!.activeSelf);
    }

    [Fact]
    public void The_three_lessons_follow_the_arena_events()
    {
        Load(GuidedArena);
        AssertHidden();
        Start();
        var guide = Guide;
        AssertStep(IOGuideManager.BrickCaption, guide.brickGuideArrowPos!, guide.brickGuideFramePos!);

        Level.PlayerCollectBrick();
        AssertHidden();
        Level.PlayerCollectBrick();
        // Two bricks in, the tower lesson has not been given, so this report must not start the
        // enemy lesson. The third brick brings up the tower.
        Level.IOPlayerUnlockAttack();
        Assert.False(guide.isEnemyGuideTrigger);
        Level.PlayerCollectBrick();
        AssertStep(IOGuideManager.TowerCaption, guide.towerGuideArrowPos!, guide.towerGuideFramePos!);
        Assert.True(guide.towerVision!.activeSelf);
        Host.Run(IOGuideManager.CutSeconds + 0.1f);
        Assert.False(guide.towerVision.activeSelf);

        // Crossbow level reached while the tower lesson is still up starts nothing; the next report does.
        Level.IOPlayerUnlockAttack();
        Assert.False(guide.isEnemyGuideTrigger);
        Level.IOPlayerLevelUpBase();
        AssertHidden();
        // A further brick after the base was raised must not bring the tower lesson back.
        Level.PlayerCollectBrick();
        Assert.False(guide.txt_guide!.gameObject.activeSelf);
        Level.IOPlayerUnlockAttack();
        AssertStep(IOGuideManager.EnemyCaption, guide.enemyGuideArrowPos!, guide.enemyGuideFramePos!);
        Assert.True(guide.enemyTowerVision!.activeSelf);
        // The enemy lesson has two cuts in a row, tower then sign, of CutSeconds each. The extra
        // 0.1 s puts the checks just past each change.
        Host.Run(IOGuideManager.CutSeconds + 0.1f);
        Assert.False(guide.enemyTowerVision.activeSelf);
        Assert.True(guide.signVision!.activeSelf);
        Host.Run(IOGuideManager.CutSeconds);
        Assert.False(guide.signVision.activeSelf);

        Level.IOPlayerLevelUpCrossbow();
        AssertHidden();
        // The lesson is over once the crossbow is raised, so a repeated report shows nothing.
        Level.IOPlayerUnlockAttack();
        AssertHidden();
    }

    [Fact]
    public void A_result_page_during_the_enemy_cut_ends_the_guide_and_its_camera_cuts()
    {
        LoadAndStart();
        var guide = Guide;
        for (var i = 0; i < 3; i++) Level.PlayerCollectBrick();
        Level.IOPlayerLevelUpBase();
        Level.IOPlayerUnlockAttack();
        Assert.True(guide.enemyTowerVision!.activeSelf);
        Host.Run(1f);
        // Comes 1 s into the first cut. Everything must be hidden at once, as the checks below run
        // before another frame does.
        Level.EnterIOFailPage();
        Assert.True(guide.isStopGuide);
        AssertHidden();
        Assert.False(guide.enemyTowerVision.activeSelf);
        // Checked frame by frame, since a sign cut still pending would come on and go off again
        // and a single check at the end could miss it.
        for (var t = 0f; t < 5f; t += Host.FrameDelta)
        {
            Host.Step();
            Assert.False(guide.signVision!.activeSelf);
            Assert.False(guide.enemyTowerVision.activeSelf);
        }
        // Once stopped, the guide ignores even a direct request for a lesson.
        guide.ShowBrickGuide();
        AssertHidden();
    }

    [Fact]
    public void Time_up_during_the_enemy_cut_gives_the_camera_to_the_rounds_end()
    {
        LoadAndStart();
        var guide = Guide;
        for (var i = 0; i < IOGuideManager.BricksBeforeTower; i++) Level.PlayerCollectBrick();
        Level.IOPlayerLevelUpBase();
        Level.IOPlayerUnlockAttack();
        Assert.True(guide.enemyTowerVision!.activeSelf);
        Host.Run(1f);
        // The round ends about a second from here by its own countdown, with no result page called
        // by the test; the page must still appear within the 5 s watched below.
        Level.cdPanel!.SetCD(1);
        Assert.True(Host.RunUntil(() => Level.levelComplete, 2f));
        for (var t = 0f; t < 5f; t += Host.FrameDelta)
        {
            Host.Step();
            Assert.False(guide.enemyTowerVision.activeSelf, $"the enemy cut is on {t:F2} s after time-up");
            Assert.False(guide.signVision!.activeSelf, $"the sign cut is on {t:F2} s after time-up");
        }
        Assert.True(Level.ioShowLastPage);
    }

    [Fact]
    public void The_lesson_on_screen_goes_when_the_round_is_decided()
    {
        LoadAndStart();
        for (var i = 0; i < IOGuideManager.BricksBeforeTower; i++) Level.PlayerCollectBrick();
        AssertStep(IOGuideManager.TowerCaption, Guide.towerGuideArrowPos!, Guide.towerGuideFramePos!);

        // The flag is set with no event raised, so the guide has to notice it by itself within the
        // next frame.
        Level.levelComplete = true;
        Host.Step();
        AssertHidden();
    }

    [Fact]
    public void The_arrow_turns_with_the_camera()
    {
        LoadAndStart();
        Host.Run(3f);
        var camera = GameObject.FindWithTag("MainCamera")!;
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.999 the two differ by less than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.transform.rotation, Guide.arrow!.transform.rotation)) > 0.999f,
            $"camera {camera.transform.rotation}, arrow {Guide.arrow.transform.rotation}");
    }

    [Fact]
    public void Only_the_guided_arena_has_a_guide()
    {
        Load(101);
        Assert.Null(EngineObject.FindObjectOfType<IOGuideManager>());
    }
}
