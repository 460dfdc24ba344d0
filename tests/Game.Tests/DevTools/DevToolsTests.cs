/*
 * Drives the developer tools on real level scenes through the same keys, taps and typing a person
 * would use, and reads the outcome from the user data, the active scene, the save file and the
 * log. Most tests begin with OpenOnLevel, which loads a level, builds the tools and opens their
 * panel; Tap and Enter then work its controls. The tests of the start of the game instead set
 * DeveloperTools.Enabled and load scene 0, and must put that static switch back afterwards.
 */
using System.Numerics;
using Assets.Scripts.UI;
using PlinthParade.Content;
using PlinthParade.Content.Templates.DevTools;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.UI;

namespace PlinthParade.Game.Tests.DevTools;

/// <summary>The debug panel, the frame-rate counter with its cheats, screenshots and the prototype leftovers, on shipped scenes.</summary>
public class DevToolsTests : GameTestBase
{
    /// <summary>
    /// Also used as the expected build index when a skip is refused, so it has to be a level whose
    /// scene carries the same number.
    /// </summary>
    private const int Level = 5;

    public DevToolsTests()
    {
        ContentRegistry.RegisterAll();
        // A static reference would otherwise carry over from a test that ran earlier.
        BaseAdsManager.INSTANCE = null;
    }

    /// <summary>
    /// Stays null until OpenOnLevel or the test itself builds the tools, so Counter cannot be used
    /// before that.
    /// </summary>
    private TestCanvas _tools = null!;

    private TestUI Counter => _tools.GetComponent<TestUI>()!;

    /// <summary>
    /// The order matters: the level is set before its scene loads, the tools are built into the
    /// loaded scene, and one step lets them start before the key is pressed. The last check makes
    /// sure a test starts with the panel open.
    /// </summary>
    private void OpenOnLevel(int level = Level)
    {
        UserData.Instance.Level = level;
        Host.LoadScene(UserData.Instance.LevelScene(level));
        _tools = DevToolsTemplate.Build();
        Host.Step();
        Host.PressKey(DeveloperTools.PanelKey);
        Assert.True(_tools.bg!.activeSelf);
    }

    /// <summary>
    /// Aims at the middle of the control's screen rectangle (x 100 and width 40 give 120), so the
    /// press goes through the input handling instead of calling onClick directly.
    /// </summary>
    private void Tap(Selectable target)
    {
        var bounds = RectTransformUtility.ScreenBounds(target.rectTransform);
        Host.Tap(new Vector2(bounds.x + bounds.width / 2f, bounds.y + bounds.height / 2f));
    }

    /// <summary>Taps the field, types <paramref name="text"/> and presses Enter, as a person would.</summary>
    private void Enter(InputField field, string text)
    {
        Tap(field);
        Host.Type(text + "\n");
    }

    private int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tools_come_up_with_the_game_only_when_switched_on(bool enabled)
    {
        // The switch is static, so the finally block turns it off even when a check fails; left
        // on, later tests would start with the tools present.
        DeveloperTools.Enabled = enabled;
        try
        {
            Host.LoadScene(0);
            Host.Step(3);
            Assert.Equal(enabled, EngineObject.FindObjectOfType<TestCanvas>() is not null);
            Assert.Equal(enabled, EngineObject.FindObjectOfType<TestUI>() is not null);
            Assert.Equal(enabled, EngineObject.FindObjectOfType<TakePhoto>() is not null);
        }
        finally
        {
            DeveloperTools.Enabled = false;
        }
    }

    /// <summary>
    /// Arena n sits at scene 99 + n, held within 100 to 118: 5 gives 104, while -3 gives 100 and 25
    /// gives 118.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 100)]
    [InlineData(-3, 100)]
    [InlineData(2, 101)]
    [InlineData(5, 104)]
    [InlineData(19, 118)]
    [InlineData(20, 118)]
    [InlineData(25, 118)]
    public void The_arena_skip_goes_to_the_arena_scenes_100_to_118(int n, int scene) =>
        Assert.Equal(scene, TestCanvas.ArenaScene(n));

    [Fact]
    public void The_panel_opens_and_closes_with_its_key_and_its_buttons_and_stays_across_scenes()
    {
        OpenOnLevel();
        // OpenOnLevel has already opened the panel, so this second press of the same key closes
        // it.
        Host.PressKey(DeveloperTools.PanelKey);
        Assert.False(_tools.bg!.activeSelf);
        _tools.btn_open!.onClick.Invoke();
        Assert.True(_tools.bg.activeSelf);
        _tools.btn_close!.onClick.Invoke();
        Assert.False(_tools.bg.activeSelf);
        Assert.Equal("Test \n ver.0", _tools.txt!.text);

        // Loading a scene destroys its ordinary objects, so the panel has to outlive the load to
        // stay usable.
        Host.LoadScene(7);
        Assert.True(EngineObject.IsAlive(_tools));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("120", 120)]
    public void The_level_skip_loads_the_levels_scene_without_saving(string typed, int level)
    {
        OpenOnLevel();
        Enter(_tools.input_level!, typed);
        Tap(_tools.btn_skip!);
        Host.Step(2);

        // The typed number is kept as the level even when, as with 120, the scene to play it in
        // has to be worked out by LevelScene.
        Assert.Equal(level, UserData.Instance.Level);
        Assert.Equal(UserData.Instance.LevelScene(level), ActiveScene);
        // Passes when there is no save file or when the file holds another level; the first half
        // keeps Read from running without a file.
        Assert.False(File.Exists(PlayerDataFile.SavePath) && PlayerDataFile.Read().Level == level, "the skip does not save");
        Assert.False(_tools.bg!.activeSelf, "the level came up behind the open panel");
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    public void A_level_that_is_not_a_whole_number_does_nothing(string typed)
    {
        OpenOnLevel();
        // Set directly rather than typed, so the button meets exactly the text of the case,
        // including the empty one.
        _tools.input_level!.text = typed;
        Tap(_tools.btn_skip!);
        Host.Step(2);

        Assert.Equal(Level, UserData.Instance.Level);
        Assert.Equal(Level, ActiveScene);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-4")]
    public void A_level_below_1_is_refused_with_a_log_line(string typed)
    {
        OpenOnLevel();
        Enter(_tools.input_level!, typed);
        Tap(_tools.btn_skip!);
        Host.Step(2);

        Assert.Equal(Level, UserData.Instance.Level);
        Assert.Equal(Level, ActiveScene);
        // The refusal has to be a warning that repeats the typed number, which tells it apart from
        // the silent case of text that is no number.
        Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Warning && e.Message.Contains("no level " + typed));
    }

    [Fact]
    public void The_arena_skip_loads_the_arena_scene()
    {
        OpenOnLevel();
        Enter(_tools.input_io_level!, "5");
        Tap(_tools.btn_io_skip!);
        Host.Step(2);
        Assert.Equal(104, ActiveScene);
    }

    /// <summary>
    /// The second row takes castle 0 and count 0, the lowest values that are still accepted.
    /// </summary>
    [Theory]
    [InlineData("3", "250", 3, 250)]
    [InlineData("0", "0", 0, 0)]
    public void A_castle_in_range_takes_the_brick_count(string id, string bricks, int castle, int count)
    {
        OpenOnLevel();
        Enter(_tools.input_castleId!, id);
        Enter(_tools.input_castleBrickNum!, bricks);
        Tap(_tools.btn_setCastleBrick!);
        Assert.Equal(count, UserData.Instance.CastleNum[castle]);
    }

    [Theory]
    [InlineData("-1", "10", "no castle -1")]
    [InlineData("999", "10", "no castle 999")]
    [InlineData("2", "-5", "cannot hold -5")]
    public void A_castle_or_count_out_of_range_is_refused_with_a_log_line(string id, string bricks, string logged)
    {
        OpenOnLevel();
        // A copy is needed: holding the live list would compare it with itself and hide a change
        // made in place.
        var before = UserData.Instance.CastleNum.ToList();
        _tools.input_castleId!.text = id;
        _tools.input_castleBrickNum!.text = bricks;
        Tap(_tools.btn_setCastleBrick!);

        Assert.Equal(before, UserData.Instance.CastleNum);
        Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Warning && e.Message.Contains(logged));
        // A bad castle number has to be turned down before it is used as an index, not caught as
        // an exception afterwards.
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    }

    [Fact]
    public void The_block_gift_and_the_cheats_give_ten_bricks_each()
    {
        OpenOnLevel();
        var game = GameManager.Instance;
        _tools.btn_getBlocks!.onClick.Invoke();
        Assert.Equal(10, game.HumanRunner!.StackManager!.GetBricksCount());
        Counter.AddBrick();
        Host.Run(1f);
        // A running total: ten from the gift and ten from the cheat. The cheats get a second of
        // play before the count, whereas the gift is counted at once.
        Assert.Equal(20, game.HumanRunner.StackManager.GetBricksCount());
        Counter.AddBrickToAi();
        Host.Run(1f);
        Assert.Equal(TestUI.CheatBricks, game.aiList[0].StackManager!.GetBricksCount());
    }

    /// <summary>
    /// Uses a scene holding one bare object, so there is no level for the cheats to act on. The
    /// level stays at 5 although 3 was asked for.
    /// </summary>
    [Fact]
    public void Off_a_level_the_cheats_log_and_make_no_level_manager()
    {
        UserData.Instance.Level = Level;
        Host.LoadScene(TestScene(19, () => new GameObject("Nothing")));
        _tools = DevToolsTemplate.Build();
        Host.Step();
        _tools.btn_getBlocks!.onClick.Invoke();
        Counter.AddBrick();
        Counter.inputField!.text = "3";
        Counter.SkipLevel();
        Host.Step();

        // Searches the scene instead of reading GameManager.Instance, so the check itself cannot
        // bring a manager into being.
        Assert.Null(EngineObject.FindObjectOfType<GameManager>());
        Assert.Equal(Level, UserData.Instance.Level);
        Assert.Contains(Debug.RecentEntries(), e => e.Message.Contains("no level on screen"));
    }

    [Fact]
    public void The_counters_level_skip_saves_and_loads_the_level()
    {
        OpenOnLevel();
        Enter(Counter.inputField!, "9");
        Counter.SkipLevel();
        Host.Step(2);
        Assert.Equal(9, ActiveScene);
        // Read back from the file: unlike the panel's skip, this one saves.
        Assert.Equal(9, PlayerDataFile.Read().Level);
    }

    [Fact]
    public void The_frame_rate_shows_every_half_second()
    {
        OpenOnLevel();
        // Long enough for two half-second updates, so the text shows a measured rate.
        Host.Run(1.1f);
        Assert.Equal("FPS: 60", Counter.fpsText!.text);
    }

    [Fact]
    public void A_right_click_asks_for_both_screenshots_under_the_data_folder()
    {
        OpenOnLevel();
        Host.SecondaryClick();
        // The requests are recognised by their log lines; no image file is looked for.
        var asked = Debug.RecentEntries().Where(e => e.Message.StartsWith("CaptureScreenshot", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Contains(asked, m => m.Contains(Path.Combine(DataDirectory, "Resources", "Textures", "ScreenShot_ScreenCapture.png")));
        Assert.Contains(asked, m => m.Contains(Path.Combine(DataDirectory, "Resources", "Textures", "ScreenShot_ReadPixels.png")));
    }

    [Fact]
    public void The_restart_goes_back_to_the_loader()
    {
        OpenOnLevel();
        // The button is found by its path, so renaming or moving it in the panel's hierarchy
        // breaks this test and the next.
        _tools.transform.Find("bg/Card/PlayAgain_btn")!.GetComponent<Button>()!.onClick.Invoke();
        Host.Step(2);
        Assert.Equal(0, ActiveScene);
    }

    [Fact]
    public void A_restart_keeps_one_debug_panel_and_one_banner_strip()
    {
        DeveloperTools.Enabled = true;
        try
        {
            Host.LoadScene(0);
            Host.Step(3);
            var kept = EngineObject.FindObjectOfType<TestCanvas>()!;
            // Loads the loader a second time with the tools switched on, which is when a second
            // set could be built beside the one that survived.
            kept.transform.Find("bg/Card/PlayAgain_btn")!.GetComponent<Button>()!.onClick.Invoke();
            Host.Step(3);

            Assert.Equal(0, ActiveScene);
            // Inactive objects are counted too, so a hidden duplicate would also fail, and the
            // survivor has to be the first panel rather than a replacement.
            Assert.Same(kept, Assert.Single(EngineObject.FindObjectsOfType<TestCanvas>(includeInactive: true)));
            Assert.Single(EngineObject.FindObjectsOfType<TestUI>(includeInactive: true));
            Assert.Single(EngineObject.FindObjectsOfType<Assets.Scripts.UI.Widget.Banner>(includeInactive: true));
            Host.PressKey(DeveloperTools.PanelKey);
            Assert.True(kept.bg!.activeSelf);
            kept.btn_close!.onClick.Invoke();
            Host.Step();
            Assert.False(ScreenLayout.Shows(kept.transform.Find("bg/Card")!.gameObject), "a debug panel is still on screen after its cross");
        }
        finally
        {
            DeveloperTools.Enabled = false;
        }
    }

    [Fact]
    public void The_winner_volume_logs_the_first_runner_and_closes()
    {
        OpenOnLevel();
        var player = GameManager.Instance.player!;
        var volume = new GameObject("Finish");
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 4f, 4f);
        // Placed right on the player, so the trigger overlaps at once and no race has to be run.
        volume.transform.position = player.transform.position;
        volume.AddComponent<WinnerHandler>();
        Host.Step(3);

        // Three steps of continued overlap must give one line only; the collider is switched off
        // after the first runner, so nobody later can be named.
        Assert.Single(Debug.RecentEntries(), e => e.Message.StartsWith("Winner is ", StringComparison.Ordinal));
        Assert.False(box.enabled);
    }

    [Fact]
    public void The_camera_screenshot_without_a_host_that_draws_writes_nothing_says_why_and_leaves_the_camera_as_it_was()
    {
        OpenOnLevel();
        var camera = Camera.main!;
        var own = new RenderTexture(64, 64, 0);
        // The same texture is set as camera target and active target, so the checks below show
        // whether both were put back after the failed capture.
        camera.targetTexture = own;
        RenderTexture.active = own;

        TakePhoto.ScreenShot_ReadPixelsWithCamera(camera);

        Assert.Same(own, camera.targetTexture);
        Assert.Same(own, RenderTexture.active);
        Assert.False(File.Exists(TakePhoto.PathOf(TakePhoto.ReadPixelsWithCameraFile)));
        Assert.True(Debug.HasLogged("needs a host that draws", LogType.Warning));
    }
}
