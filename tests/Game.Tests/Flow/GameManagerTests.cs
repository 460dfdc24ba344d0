/*
 * Checks the level manager's rules: which rivals stay, their colours, saving on pause, the revive
 * flag, the arena result, camera turns, event animations and the time scale on leaving. FlowScene
 * builds a minimal scene with a brick pool and a manager, and each test adds what it needs through
 * the configure callback. The test then loads that scene, drives the host by steps or seconds and
 * reads the manager's state.
 */
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Game.Tests.Flow;

public class GameManagerTests : GameTestBase
{
    /// <summary>
    /// Carries the "Player" tag, which the rival count below searches for, and is made inside a
    /// scene's build so that the manager finds it on load.
    /// </summary>
    private static PlayerScript Rival(string name, int colour, PlayerType type)
    {
        var go = new GameObject(name) { tag = "Player", layer = LayerMask.NameToLayer("AI") };
        var script = go.AddComponent<PlayerScript>();
        script.isAI = true;
        script.playerType = type;
        script.playerColorIndex = colour;
        return script;
    }

    /// <summary>
    /// Returns the scene number for Host.LoadScene. The order matters: what before makes exists
    /// ahead of the manager, while configure receives a manager already added to its object.
    /// </summary>
    private int FlowScene(Action<GameManager> configure, Action? before = null) => TestScene(0, () =>
    {
        before?.Invoke();
        var pool = new GameObject("BrickPool").AddComponent<BrickPool>();
        for (var i = 0; i < 6; i++) pool.colorList.Add(new Color(i / 6f, 0.5f, 0.5f));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        configure(manager);
    });

    /// <summary>
    /// Three rivals with two forbidden leave one. All three stay at level 5 with the ad manager
    /// present; level 3 or a missing ad manager each suffices to remove two.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(5, true, 3)]
    [InlineData(5, false, 1)]
    [InlineData(3, false, 1)]
    public void Early_levels_or_a_missing_ad_manager_send_some_rivals_home(int level, bool withAdManager, int expectedRivals)
    {
        UserData.Instance.Level = level;
        var scene = FlowScene(m =>
        {
            m.fobiddenAI = true;
            m.fobiddenAICnt = 2;
            Rival("A", 1, PlayerType.ai_1);
            Rival("B", 2, PlayerType.ai_2);
            Rival("C", 3, PlayerType.ai_3);
        }, before: () =>
        {
            // The ad manager lives in the loader scene, so it is there before any level's manager.
            if (withAdManager) new GameObject("Ads").AddComponent<BaseAdsManager>();
        });
        Host.LoadScene(scene);

        var manager = GameManager.Instance;
        Assert.Equal(expectedRivals, manager.aiList.Count);
        // The scene has no human, so the tag count shows that the removed rivals left the scene
        // and not merely the list.
        Assert.Equal(expectedRivals, GameObject.FindGameObjectsWithTag("Player").Length);
        Assert.Equal(expectedRivals < 3, Debug.HasLogged("Fobidden AI Process!"));
    }

    /// <summary>
    /// The player wears 2, as does A, and B wears 0, so A takes 1; once C wears 1, the lowest free
    /// colour is 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_rival_in_the_players_colour_takes_the_lowest_colour_nobody_wears(bool rivalOnOne, int expected)
    {
        UserData.Instance.ColorId = 2;
        PlayerScript? a = null;
        var scene = FlowScene(_ =>
        {
            a = Rival("A", 2, PlayerType.ai_1);
            Rival("B", 0, PlayerType.ai_2);
            if (rivalOnOne) Rival("C", 1, PlayerType.ai_3);
        });
        Host.LoadScene(scene);

        GameManager.Instance.ChangeAIColor();
        Assert.Equal(expected, a!.playerColorIndex);
    }

    [Fact]
    public void Pausing_and_resuming_write_the_save()
    {
        Host.LoadScene(FlowScene(_ => { }));
        UserData.Instance.Coin = 321;
        Host.Pause(true);
        Assert.Contains("\"Coin\":321", File.ReadAllText(PlayerDataFile.SavePath));
        // A different amount from the first, so the file left by the pause cannot satisfy the
        // second check.
        UserData.Instance.Coin = 654;
        Host.Pause(false);
        Assert.Contains("\"Coin\":654", File.ReadAllText(PlayerDataFile.SavePath));
        Assert.True(Debug.HasLogged("Saving:{"));
    }

    [Fact]
    public void A_touch_after_a_revive_clears_the_revive_flag_on_that_frame()
    {
        Host.LoadScene(FlowScene(_ => { }));
        Host.Step();
        GameManager.Instance.isRevive = true;
        // Frames without a touch must leave the flag standing, so the later change can be put down
        // to the press.
        Host.Step(3);
        Assert.True(GameManager.Instance.isRevive);
        Host.Pointer(new System.Numerics.Vector2(100, 100), true);
        Host.Step();
        Assert.False(GameManager.Instance.isRevive);
    }

    [Fact]
    public void The_arena_result_page_opens_once()
    {
        Host.LoadScene(FlowScene(m => m.IOScene = true));
        var results = new List<bool>();
        GameManager.Instance.onIOEnterCompletePage += results.Add;
        // The first call decides the result; the fail and the second win after it must not raise
        // the event again.
        GameManager.Instance.EnterIOWinPage();
        GameManager.Instance.EnterIOFailPage();
        GameManager.Instance.EnterIOWinPage();
        Assert.Equal(new[] { true }, results);
        Assert.True(UserData.Instance.initIOGuide);
    }

    [Fact]
    public void After_the_castle_orbit_the_camera_turns_on_past_minus_180_and_rests_at_180()
    {
        FreeLookCamera? freeLook = null;
        Host.LoadScene(FlowScene(m =>
        {
            freeLook = new GameObject("FreeLook").AddComponent<FreeLookCamera>();
            m.freeLook = freeLook;
            m.roundSpeed = 120f;
        }));
        // Set away from any orbit, the angle must hold still for a second until the orbit starts.
        freeLook!.xAxis.Value = 180f;
        Host.Run(1f);
        Assert.Equal(180f, freeLook.xAxis.Value);

        GameManager.Instance.StartRoundCamera();
        // At 120 degrees a second the angle falls from 180 to about 60, and the tolerance covers
        // frame rounding.
        Host.Run(1f);
        Assert.InRange(freeLook.xAxis.Value, 55f, 65f);
        GameManager.Instance.StopRoundCamera();
        // Stopping does not halt the turn at once: another second takes it from 60 to about -60.
        Host.Run(1f);
        Assert.InRange(freeLook.xAxis.Value, -65f, -55f);
        // It needs one more second to reach -180, where it wraps to 180 and must stay for the rest
        // of the run.
        Host.Run(2f);
        Assert.Equal(180f, freeLook.xAxis.Value);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 0f)]
    public void The_castle_arc_is_ten_units_high_at_its_middle(float t, float expectedLift)
    {
        // The lift is zero at both ends and full at the middle, while X advances evenly: t = 0.5
        // gives X 5 and Y 10.
        var point = GameManager.Parabola(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10, 0, 0), 10f, t);
        Assert.Equal(expectedLift, point.Y, 3);
        Assert.Equal(10f * t, point.X, 3);
    }

    [Fact]
    public void An_event_animation_calls_back_once_its_state_has_run_out()
    {
        Animator? animator = null;
        Host.LoadScene(FlowScene(_ =>
        {
            animator = new GameObject("Lift").AddComponent<Animator>();
            var controller = new AnimatorController();
            controller.AddState("Idle", 1f);
            controller.AddState("ElevatorUp", 0.5f);
            animator.runtimeAnimatorController = controller;
        }));
        var calls = 0;
        GameManager.Instance.PlayEventAnimation(animator!, "ElevatorUp", _ => calls++);
        // The state lasts 0.5 seconds: nothing at 0.4, one call by 0.7, and still one at 1.7, so
        // the callback does not repeat.
        Host.Run(0.4f);
        Assert.Equal(0, calls);
        Host.Run(0.3f);
        Assert.Equal(1, calls);
        Host.Run(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A slowed scale of 0.3 returns to 1, but exactly 0 means time is frozen and must survive the
    /// scene change.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 0f)]
    public void Leaving_a_level_ends_slow_motion_but_leaves_an_ads_frozen_time_alone(float heldScale, float expectedAfter)
    {
        Host.LoadScene(FlowScene(_ => { }));
        var next = TestScene(1, () => { });
        Time.timeScale = heldScale;
        SceneManager.LoadScene(next);
        // The requested load takes effect during a frame, so the scale is read after one step.
        Host.Step();
        Assert.Equal(expectedAfter, Time.timeScale);
    }
}
