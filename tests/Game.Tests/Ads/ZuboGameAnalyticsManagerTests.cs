/*
 * Checks the analytics manager by the calls the Android bridge records on one Java class and by
 * the messages in the log. A test takes the manager from Instance, steps the host until the
 * advertising id is settled, then reports something and reads the recorded calls back. Tests that
 * need a different device replace SdkSettings.Current before they touch Instance, so that the id
 * step runs under those settings. RevenueUnits and FormatText are static and are checked without a
 * running host.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Mediation;
using ZuboVelk.Analytics;

namespace PlinthParade.Game.Tests.Ads;

public class ZuboGameAnalyticsManagerTests : AdsTestBase
{
    /// <summary>
    /// Recorded calls are looked up by this Java class name. If it stopped matching the class the
    /// manager calls, the lookups would come back empty and the tests that expect no call would
    /// prove nothing.
    /// </summary>
    private const string TrackUtils = "com.dranel.track.TrackUtils";

    /// <summary>
    /// Steps frames until the id step has ended, for at most 7 seconds of host time. Being
    /// initialized does not mean a real id was read: the limited-tracking and connection-failure
    /// tests get through here with InvalidGaid.
    /// </summary>
    private ZuboGameAnalyticsManager ReadyManager()
    {
        var manager = ZuboGameAnalyticsManager.Instance;
        Assert.True(Host.RunUntil(() => manager.IsInitialized, 7f));
        return manager;
    }

    [Fact]
    public void Reports_before_the_advertising_id_step_are_refused_and_after_it_carry_package_and_id()
    {
        // No frame is stepped between taking the manager and the first report, so the report
        // arrives before the id step has run.
        var manager = ZuboGameAnalyticsManager.Instance;
        manager.TrackGameLevelStart(7);
        Assert.True(Debug.HasLogged("[ZUBO Analytics] ZUBO Analytics not initialized", LogType.Error));
        Assert.Empty(AndroidBridge.CallsTo(TrackUtils));

        ReadyManager();
        manager.TrackGameLevelStart(7);
        manager.TrackGameLevelFailed("8");
        var calls = AndroidBridge.CallsTo(TrackUtils);
        Assert.Equal("trackGameLevelStart", calls[0].Method);
        // The arguments are the package, the advertising id and the level, which is passed as the
        // number 7 and arrives as the text "7".
        Assert.Equal(new object?[] { Application.identifier, SdkSettings.Current.Device.AdvertisingId, "7" }, calls[0].Args);
        // This also shows that the refused report was dropped, not queued: a queued one would put
        // a second trackGameLevelStart here.
        Assert.Equal("trackGameLevelFailed", calls[1].Method);
    }

    /// <summary>
    /// Each row spoils one condition and leaves the other at 0, the value that passes: status 2
    /// with permission 0, then status 0 with permission -1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Google Play Services is not available on this device")]
    [InlineData(0, -1, "Missing AD_ID permission for accessing Google Advertising ID")]
    public void Without_play_services_or_the_permission_the_first_attempt_settles_on_the_all_zero_id(int playServices, int permission, string error)
    {
        SdkSettings.Current = QuickServices with { Device = new DeviceSettings { PlayServicesStatus = playServices, AdIdPermission = permission } };
        var manager = ZuboGameAnalyticsManager.Instance;
        // Two frames are all the manager gets, so a fallback that waited for further attempts
        // would fail here.
        Host.Step(2);
        Assert.True(manager.IsInitialized);
        Assert.Equal(ZuboGameAnalyticsManager.InvalidGaid, manager.GAID);
        Assert.True(Debug.HasLogged(error, LogType.Error));
    }

    [Fact]
    public void With_ad_tracking_limited_every_report_carries_the_zero_id_and_the_real_one_is_not_kept()
    {
        SdkSettings.Current = QuickServices with { Device = new DeviceSettings { LimitAdTracking = true } };
        var manager = ReadyManager();
        manager.TrackGameLevelStart(3);
        manager.TrackAdExposeRevenue(ZuboGameAnalyticsManager.AdSDK.Max, ZuboGameAnalyticsManager.AdFormat.Rewarded, "unit", 10, ZuboGameAnalyticsManager.Currency.Micro_USD);

        Assert.Equal(ZuboGameAnalyticsManager.InvalidGaid, manager.GAID);
        var calls = AndroidBridge.CallsTo(TrackUtils);
        Assert.Equal(2, calls.Count);
        // The id is the second argument of both report kinds, whatever follows it.
        Assert.All(calls, c => Assert.Equal(ZuboGameAnalyticsManager.InvalidGaid, c.Args[1]));
        // The settings above leave AdvertisingId at its default, so a fresh DeviceSettings
        // supplies the id that must not appear in any recent log message.
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Message.Contains(new DeviceSettings().AdvertisingId!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_connection_failure_while_reading_the_id_is_explained()
    {
        SdkSettings.Current = QuickServices with { Device = new DeviceSettings { AdvertisingIdFailure = "java.io.IOException: Connection failure" } };
        var manager = ReadyManager();
        Assert.Equal(ZuboGameAnalyticsManager.InvalidGaid, manager.GAID);
        Assert.True(Debug.HasLogged("Network connection issue detected. Please check:", LogType.Error));
    }

    /// <summary>
    /// Revenue is multiplied by 1,000,000, so 0.0025 gives 2500 and 0.0000017 gives 1.7, cut to 1.
    /// Only the "publisher_defined" row is scaled by 1,000, taking 1.5 to 1500; an unknown
    /// precision is treated like "exact".
    /// </summary>
    [Theory]
    [InlineData(0.0025, "exact", 2500)]
    [InlineData(0.0025, "estimated", 2500)]
    [InlineData(0.0029, "undefined", 2900)]
    [InlineData(1.5, "publisher_defined", 1500)]
    [InlineData(0.0000017, "something else", 1)]
    public void Mediation_revenue_becomes_micro_dollars_truncated_toward_zero(double usd, string precision, int expected) =>
        Assert.Equal(expected, ZuboGameAnalyticsManager.RevenueUnits(usd, precision));

    [Fact]
    public void A_mediation_impression_is_reported_with_its_ad_unit_format_and_currency()
    {
        var manager = ReadyManager();
        // The two formats differ on purpose: the ad info says Rewarded, the argument says AppOpen,
        // and the report must carry the argument's text, "App Open".
        manager.ReportApplovinRevenue(new AdInfo("00000000000000d0", AdFormat.Rewarded, "net", 0.0025, "exact"), ZuboGameAnalyticsManager.AdFormat.AppOpen);
        var call = Assert.Single(AndroidBridge.CallsTo(TrackUtils));
        Assert.Equal(new object?[] { Application.identifier, manager.GAID, 2500, "Micro_USD", "App Open", "00000000000000d0", "Max" }, call.Args);
        Assert.True(Debug.HasLogged("Report Revenue"));
    }

    [Fact]
    public void A_revenue_beyond_thirty_two_bits_is_logged_not_wrapped()
    {
        var manager = ReadyManager();
        // 1e9 dollars would be 1e15 micro-dollars, while a 32-bit integer ends at 2,147,483,647.
        // The error is caught and logged inside the report, so the caller sees no exception and no
        // call goes out.
        manager.ReportApplovinRevenue(new AdInfo("u", AdFormat.Banner, "net", 1e9, "exact"), ZuboGameAnalyticsManager.AdFormat.Banner);
        Assert.Empty(AndroidBridge.CallsTo(TrackUtils));
        Assert.True(Debug.HasLogged("Report Revenue Error:"));
    }

    /// <summary>
    /// The value 42 is no member of the enum and falls back to "Interstitial".
    /// </summary>
    [Theory]
    [InlineData(ZuboGameAnalyticsManager.AdFormat.AppOpen, "App Open")]
    [InlineData(ZuboGameAnalyticsManager.AdFormat.Native, "Native")]
    [InlineData((ZuboGameAnalyticsManager.AdFormat)42, "Interstitial")]
    public void Formats_are_sent_as_their_report_texts(ZuboGameAnalyticsManager.AdFormat format, string text) =>
        Assert.Equal(text, ZuboGameAnalyticsManager.FormatText(format));

    [Fact]
    public void A_second_manager_in_a_scene_removes_itself()
    {
        var first = ZuboGameAnalyticsManager.Instance;
        var second = new GameObject("Another").AddComponent<ZuboGameAnalyticsManager>();
        Host.Step();
        // The variable still refers to the component; the comparison is true because the engine's
        // equality treats a destroyed object as null.
        Assert.True(second == null);
        Assert.Same(first, ZuboGameAnalyticsManager.Instance);
    }

    [Fact]
    public void The_mediation_manager_reports_revenue_of_displayed_ads_once_tracking_is_ready()
    {
        // Tracking has to be ready before the ad is shown, since a report made earlier is refused
        // and not sent later.
        ReadyManager();
        var ads = StartAds();
        ads.ShowInterstitial();
        Host.Step(2);
        Assert.Contains(AndroidBridge.CallsTo(TrackUtils), c => c.Method == "trackAdExposeRevenue" && (string)c.Args[4]! == "Interstitial");
    }
}
