/*
 * Checks what the Velk analytics manager posts when it starts and when the game quits. Each test
 * attaches a manager to a new object or loads a scene that brings one, then reads the messages
 * VelkLibrary recorded and the debug log. Time comes from a hand-moved clock placed in a static
 * property, so it must be set before a manager starts. Settings must likewise be changed before
 * the manager is created.
 */
using Assets.Scripts.Manager;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Sdks.Android.Velk;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Game.Tests.Ads;

public class VelkGAManagerTests : AdsTestBase
{
    /// <summary>A clock the test moves by hand.</summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now = start;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    // Past 2038, where a 32-bit stamp would have wrapped.
    private static readonly DateTimeOffset Start = new(2040, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds the class anew for every test, so each one begins with the clock back at Start.
    /// </summary>
    private readonly ManualClock _clock = new(Start);

    public VelkGAManagerTests() => VelkGAManager.Clock = _clock;

    public override void Dispose()
    {
        // Undoes the device type set by the category test; that test restores the model itself.
        SystemInfo.deviceType = DeviceType.Desktop;
        base.Dispose();
    }

    private static VelkGAManager NewManager() => new GameObject("VelkGAManager").AddComponent<VelkGAManager>();

    [Fact]
    public void Initialisation_posts_the_game_start_with_the_configured_app_and_a_64_bit_time_stamp()
    {
        var manager = NewManager();

        Assert.True(manager.IsInit);
        Assert.True(VelkLibrary.IsStarted);
        var start = Assert.Single(VelkLibrary.Messages);
        Assert.Equal(("10001", "101"), (start.EventId, start.SubId));
        Assert.Equal(new[] { "game_id", "pack_name", "gaid", "device_category", "enter_id", "client_time" }, start.Fields.Select(static f => f.Key));
        Assert.Equal("Plinth Parade 3D", start["pack_name"]);
        Assert.Equal("pc", start["device_category"]);
        // Start is 2214216000 in Unix seconds, above the 32-bit limit of 2147483647, so a narrowed
        // stamp would fail here.
        Assert.Equal(Start.ToUnixTimeSeconds(), start["client_time"]);
        Assert.True(Debug.HasLogged("Velk App Id: 1000001"));
        Assert.True(Debug.HasLogged("Velk GA Init Success!"));
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene.name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(95)]
    [InlineData(4000)]
    public void The_quit_reports_the_whole_seconds_played_since_the_start(int secondsPlayed)
    {
        NewManager();
        // The extra 0.6 seconds separates truncation from rounding: 95.6 seconds played must be
        // reported as 95, not 96.
        _clock.Now = Start.AddSeconds(secondsPlayed + 0.6);
        Host.Quit();

        var quit = VelkLibrary.Messages[^1];
        Assert.Equal(("60001", "601"), (quit.EventId, quit.SubId));
        Assert.Equal(new[] { "game_id", "pack_name", "gaid", "device_category", "uin", "role_name", "role_id", "allonline_time", "client_time" },
            quit.Fields.Select(static f => f.Key));
        Assert.Equal((long)secondsPlayed, quit["allonline_time"]);
        Assert.Equal(Start.ToUnixTimeSeconds() + secondsPlayed, quit["client_time"]);
        Assert.True(Debug.HasLogged("========== Game Quit Velk"));
    }

    /// <summary>
    /// The step gives the second manager a frame to go. The single message left is the first
    /// manager's start.
    /// </summary>
    [Fact]
    public void A_second_manager_removes_itself_and_posts_nothing()
    {
        var first = NewManager();
        var second = NewManager();
        Host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, VelkGAManager.Instance);
        Assert.Single(VelkLibrary.Messages);
    }

    [Fact]
    public void A_failed_start_is_logged_and_the_quit_afterwards_only_says_it_has_nothing_to_report()
    {
        // Empty Velk settings make the start fail. They replace the current settings before the
        // manager is created, because it starts at once.
        SdkSettings.Current = QuickServices with { Velk = new VelkSettings() };
        var manager = NewManager();
        Assert.False(manager.IsInit);
        Assert.True(Debug.HasLogged("Velk GA could not start", LogType.Error));

        Host.Quit();
        Assert.Empty(VelkLibrary.Messages);
        Assert.True(Debug.HasLogged("the game quit is not reported"));
        // The failed start accounts for the one error, so the notice at the quit must not be
        // logged as another.
        Assert.Equal(1, Debug.CountErrors());
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    }

    /// <summary>
    /// The type is decided before the model: a desktop with an iPad model is still "pc". Among
    /// handhelds the iPad model gives "tablet", while the word "Tablet" in a name is not enough and
    /// gives "phone".
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Handheld, "Pixel Tablet", "phone")]
    [InlineData(DeviceType.Handheld, "iPad13,4", "tablet")]
    [InlineData(DeviceType.Desktop, "iPad13,4", "pc")]
    public void The_device_category_is_phone_tablet_or_pc(DeviceType type, string model, string category)
    {
        var savedModel = SystemInfo.deviceModel;
        SystemInfo.deviceType = type;
        SystemInfo.deviceModel = model;
        try
        {
            Assert.Equal(category, VelkGAManager.GetDeviceCate());
        }
        finally
        {
            SystemInfo.deviceModel = savedModel;
        }
    }

    [Fact]
    public void The_loader_scene_reports_the_start_and_the_quit_of_a_run()
    {
        ContentRegistry.RegisterAll();
        Host.LoadScene(0);
        Host.Run(3f);
        // Play time follows this clock and not the frames run: ten minutes give exactly 600
        // seconds, and the 3 seconds of Host.Run add nothing.
        _clock.Now = Start.AddMinutes(10);
        Host.Quit();

        Assert.Equal(new[] { "10001", "60001" }, VelkLibrary.Messages.Select(static m => m.EventId));
        Assert.Equal(600L, VelkLibrary.Messages[1]["allonline_time"]);
    }
}
