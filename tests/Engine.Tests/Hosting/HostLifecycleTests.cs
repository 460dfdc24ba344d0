/*
 * Sends pause, focus, quit and pointer changes through the headless host and checks what reaches
 * the game's components and settings.json. A Listener component notes each callback in the static
 * Heard list, which the tests compare in order. PlayerPrefs and Heard both outlast a test, so the
 * constructor resets them before each one, and Dispose reloads the settings again afterwards.
 */
namespace PlinthParade.Engine.Tests.Hosting;

/// <summary>The lifecycle that every host shares, driven through the headless host as the window drives it.</summary>
public class HostLifecycleTests : EngineTestBase
{
    private string SettingsPath => Path.Combine(DataDirectory, "settings.json");

    public HostLifecycleTests()
    {
        PlayerPrefs.Reload();
        Heard.Clear();
    }

    public override void Dispose()
    {
        PlayerPrefs.Reload();
        base.Dispose();
    }

    /// <summary>
    /// Static because AddComponent makes the Listener, which is given no reference to the test.
    /// </summary>
    private static readonly List<string> Heard = new();

    private sealed class Listener : MonoBehaviour
    {
        protected override void OnApplicationPause(bool paused) => Heard.Add($"Pause({paused})");

        protected override void OnApplicationFocus(bool focused) => Heard.Add($"Focus({focused})");

        protected override void OnApplicationQuit()
        {
            Heard.Add("Quit");
            // Set inside the handler, so it reaches the file only if the save comes after the quit
            // handlers.
            PlayerPrefs.SetInt("SavedByQuit", 1);
        }
    }

    private void Listen()
    {
        new GameObject("listener").AddComponent<Listener>();
        // Gives the new component a frame before the test sends it anything.
        Host.Step();
    }

    [Fact]
    public void Pausing_saves_the_settings_so_a_program_ended_while_paused_keeps_them()
    {
        Listen();
        PlayerPrefs.SetInt("StartTimes", 5);

        Host.Pause(true);

        // Nothing here calls Save or Quit, so the pause itself must have written the file.
        Assert.Equal("{\"StartTimes\":5}", File.ReadAllText(SettingsPath));
        Assert.True(Host.IsPaused);
    }

    [Fact]
    public void Pause_and_focus_reach_the_game_once_per_change()
    {
        Listen();

        // Repeats of the current state must stay silent: seven calls make four entries.
        Host.Pause(true);
        Host.Pause(true);
        Host.Focus(false);
        Host.Focus(false);
        Host.Focus(true);
        Host.Pause(false);
        Host.Pause(false);

        Assert.Equal(new[] { "Pause(True)", "Focus(False)", "Focus(True)", "Pause(False)" }, Heard);
    }

    [Fact]
    public void Losing_focus_is_what_the_application_reports_until_it_comes_back()
    {
        Listen();

        Host.Focus(false);
        Assert.False(Application.isFocused);
        Assert.False(Host.IsFocused);

        Host.Focus(true);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void Quitting_runs_the_quit_handlers_then_saves_the_settings_once_however_often_asked()
    {
        Listen();

        Host.Quit();
        Host.Quit();

        Assert.Equal(new[] { "Quit" }, Heard);
        Assert.Equal("{\"SavedByQuit\":1}", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_quit_the_game_asks_for_ends_the_frames_as_the_window_does_and_saves()
    {
        Listen();
        var framesBefore = Time.frameCount;

        Application.Quit();
        Host.Step(3);

        // The quit was asked for between frames, so none of the three steps may run another frame,
        // though the handlers and the save still happen.
        Assert.Equal(framesBefore, Time.frameCount);
        Assert.Equal(new[] { "Quit" }, Heard);
        Assert.Equal("{\"SavedByQuit\":1}", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Each_frame_reads_the_input_before_the_game_updates()
    {
        var seen = new GameObject("reader").AddComponent<PointerReader>();
        Host.Step();

        // The pointer is fed before the step, and Update in that same step must see it. Input read
        // after the update would leave the earlier frame's values in Last.
        Host.Pointer(new System.Numerics.Vector2(100f, 200f), true);
        Host.Step();

        Assert.Equal((new System.Numerics.Vector2(100f, 200f), true), seen.Last);
    }

    private sealed class PointerReader : MonoBehaviour
    {
        public (System.Numerics.Vector2, bool) Last;

        protected override void Update() => Last = (new System.Numerics.Vector2(Input.mousePosition.X, Input.mousePosition.Y), Input.GetMouseButton(0));
    }
}
