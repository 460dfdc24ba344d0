/*
 * Checks the overseas ad manager from both sides: what it asks of the library and what it does
 * with the library's reports. Tests start it with StartOverseasAds, make an ad call and let Settle
 * deliver the reports to the main thread, then read the calls recorded by AndroidBridge, the state
 * of OverseasAdsLibrary and the analytics events. A full-screen ad stays up until CloseShownAd,
 * and a show asked for meanwhile fails, which several tests use on purpose. Tests of a failing
 * library change SdkSettings.Current before the start; the base class restores it on Dispose.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Android.OverseasAds;
using PlinthParade.Sdks.Config;
using ZuboVelk.Analytics;

namespace PlinthParade.Game.Tests.Ads;

public class OverseasAdsManagerTests : OverseasAdsTestBase
{
    /// <summary>
    /// Counts recorded ad events for this manager's sdk name; leaving the placement out counts
    /// across all placements. The totals are absolute, so they depend on no events being left over
    /// from an earlier test.
    /// </summary>
    private static int AdEvents(string action, string type, string? placement = null) => GameAnalyticsSdk.RecordedEvents.Count(e =>
        e.Kind == "ad" && e["action"] == action && e["type"] == type && e["sdk"] == "ZuboSeasAds" && (placement is null || e["placement"] == placement));

    [Fact]
    public void The_library_starts_with_the_configured_ids_and_sets_up_every_format_once()
    {
        var manager = StartOverseasAds();
        Settle();

        // Single throws on none or on two, so this also proves that the library is started just
        // once.
        var init = AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.OverSeasAdsManager").Single(c => c.Method == "InitSdkByActivity");
        // The first argument is an object that is only checked for null below; the rest are the
        // app, system and channel ids from TestIds, in that order.
        Assert.Equal(new object?[] { "1000000", "7", "70" }, init.Args.Skip(1));
        Assert.NotNull(init.Args[0]);
        Assert.Equal(new object?[] { "1000002" }, AndroidBridge.CallsTo(InterstitialClass).Single(c => c.Method == "reqInterstitialAd").Args);
        Assert.Equal(new object?[] { "1000003" }, AndroidBridge.CallsTo(RewardedClass).Single(c => c.Method == "reqRewardAd").Args);
        var banner = AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.Ads.TemplateAds");
        Assert.Equal(new object?[] { "1000004" }, banner.Single(c => c.Method == "reqTemplateAd").Args);
        Assert.Contains(AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.Ads.AppOpenAd"), c => c.Method == "SetPosId" && (string?)c.Args[0] == "1000001");

        // A change of scene and six more seconds must neither request the banner again nor replace
        // the manager, so the counts and the instance are checked after them.
        Host.LoadScene(TestScene(411, () => _ = new GameObject("Level")));
        Host.Run(6f);
        Assert.Single(AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.Ads.TemplateAds"), c => c.Method == "reqTemplateAd");
        Assert.Equal(1, AdEvents("Show", "Banner", "Banner"));
        Assert.Same(manager, BaseAdsManager.INSTANCE);
        Assert.Same(manager, OverseasAdsManager.instance);
        Assert.True(Debug.HasLogged("SDK Inited"));
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void A_rewarded_ad_pays_on_the_main_thread_as_soon_as_it_is_displayed_without_stopping_the_game()
    {
        var manager = StartOverseasAds();
        var mainThread = Environment.CurrentManagedThreadId;
        // One entry per payment, holding the thread it ran on, so a single comparison proves both
        // the count and the thread.
        var paidOn = new List<int>();
        manager.GetCoinAds(() => paidOn.Add(Environment.CurrentManagedThreadId));
        Settle();

        // Checked while the ad is still up: payment comes from the display report, and closing the
        // ad must not add a second entry.
        Assert.Equal(new[] { mainThread }, paidOn);
        Assert.NotNull(OverseasAdsLibrary.ShownAd);
        Assert.NotNull(EngineObject.FindObjectOfType<FullScreenAdView>());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(1, AdEvents("Show", "RewardedVideo", "Get_Coin"));

        CloseShownAd();
        Assert.Single(paidOn);
        Assert.Equal(BaseAdsManager.RewardType.GetCoin, BaseAdsManager.rewardType);
        // Nothing here asks for another ad, so a rewarded ad that is ready again shows that the
        // next one loads by itself after the close.
        Assert.True(RunUntilWithThreads(manager.RewardedAdsIsReady));
    }

    [Fact]
    public void A_repeated_display_report_or_one_for_an_ad_nobody_asked_for_pays_nothing()
    {
        var manager = StartOverseasAds();
        var callbacks = CallbacksOf(RewardedClass);
        // Called directly on the manager's callback object, with no request waiting, so there is
        // nothing to pay. The steps after it let the main thread run whatever the report queued.
        callbacks.Invoke("onAdExpose", []);
        Host.Step(2);

        var paid = 0;
        manager.ReviveAds(() => paid++);
        Settle();
        callbacks.Invoke("onAdExpose", []);
        callbacks.Invoke("onAdExpose", []);
        Host.Step(2);
        CloseShownAd();

        Assert.Equal(1, paid);
        // Every report is still counted as a show, paid or not: one before the request, one from
        // the real display and two repeats make 4.
        Assert.Equal(4, AdEvents("Show", "RewardedVideo"));
        Assert.True(RunUntilWithThreads(manager.RewardedAdsIsReady));
        // A new request must pay again, so ignoring the repeats has not blocked later rewards.
        manager.ReviveAds(() => paid++);
        Settle();
        Assert.Equal(2, paid);
    }

    [Fact]
    public void Every_natural_break_asks_for_an_interstitial_with_no_pacing()
    {
        var manager = StartOverseasAds();
        manager.ShowNormalInterstitial();
        Settle();
        Assert.Equal(OverseasAdFormat.Interstitial, OverseasAdsLibrary.ShownAd?.Format);
        Assert.Equal(1f, Time.timeScale);
        CloseShownAd();
        Assert.True(RunUntilWithThreads(() => OverseasAdsLibrary.Interstitial.IsReady));

        manager.ShowNormalInterstitial();
        Settle();
        Assert.Equal(OverseasAdFormat.Interstitial, OverseasAdsLibrary.ShownAd?.Format);
        // Asked for while the second ad is still up, so this one reaches the library but fails:
        // three requests give two shows and one failed show.
        manager.ShowNormalInterstitial();
        Settle();
        Assert.Equal(3, AndroidBridge.CallsTo(InterstitialClass).Count(c => c.Method == "showInterstitialAd"));
        Assert.Equal(2, AdEvents("Show", "Interstitial", "Interstitial"));
        Assert.Equal(1, AdEvents("FailedShow", "Interstitial", "Interstitial"));
    }

    [Fact]
    public void A_displayed_ad_is_reported_to_the_tracking_library_from_the_main_thread()
    {
        // The tracker has to be initialised before the ad is displayed for the revenue report to
        // go out. The next test never touches Instance and finds no tracker in the scene.
        var tracker = ZuboGameAnalyticsManager.Instance;
        Assert.True(Host.RunUntil(() => tracker.IsInitialized, 1f));
        var manager = StartOverseasAds();
        manager.ShowInterstitial();
        Settle();

        var report = AndroidBridge.CallsTo("com.dranel.track.TrackUtils").Single(c => c.Method == "trackAdExposeRevenue" && (string?)c.Args[4] == "Interstitial");
        // The first two arguments are left unchecked; the rest must match in order, including the
        // interstitial id from TestIds.
        Assert.Equal(new object?[] { 0, "USD", "Interstitial", "1000002", "ZUBO" }, report.Args.Skip(2));
        Assert.Single(EngineObject.FindObjectsOfType<ZuboGameAnalyticsManager>());
    }

    [Fact]
    public void Without_a_tracking_manager_a_displayed_ad_pays_and_its_revenue_report_is_skipped()
    {
        var manager = StartOverseasAds();
        var paid = false;
        manager.UnlockPet(() => paid = true);
        manager.ShowNormalInterstitial();
        Settle();

        Assert.True(paid);
        Assert.Empty(EngineObject.FindObjectsOfType<ZuboGameAnalyticsManager>());
        Assert.Null(ZuboGameAnalyticsManager.Existing);
        Assert.DoesNotContain(AndroidBridge.CallsTo("com.dranel.track.TrackUtils"), c => c.Method == "trackAdExposeRevenue");
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void A_rewarded_show_that_fails_is_not_paid_by_a_display_reported_after_it()
    {
        var manager = StartOverseasAds();
        // The interstitial is put up first so that the rewarded request below is bound to fail.
        manager.ShowNormalInterstitial();
        Settle();
        Assert.Equal(OverseasAdFormat.Interstitial, OverseasAdsLibrary.ShownAd?.Format);

        var paid = 0;
        manager.ReviveAds(() => paid++);
        Settle();
        Assert.Equal(1, AdEvents("FailedShow", "RewardedVideo", "Revive"));
        CloseShownAd();

        // A late display report for the failed request: its reward must already have been dropped,
        // or this would pay it.
        CallbacksOf(RewardedClass).Invoke("onAdExpose", []);
        Settle();
        Assert.Equal(0, paid);

        manager.ReviveAds(() => paid++);
        Settle();
        Assert.Equal(OverseasAdFormat.Rewarded, OverseasAdsLibrary.ShownAd?.Format);
        // Both requests add to the same counter, so 1 means that the new reward ran and the failed
        // one did not come back with it.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Told_to_fail_loads_the_library_offers_no_rewarded_ad_and_nothing_is_paid_or_retried_by_the_game()
    {
        // The with expressions copy the shared quick settings, so other tests keep theirs. This
        // must come before the start, and the start must not wait for ads that will never load.
        SdkSettings.Current = QuickServices with { OverseasAds = QuickServices.OverseasAds with { FailLoads = true } };
        var manager = StartOverseasAds(waitForAds: false);
        Assert.True(RunUntilWithThreads(() => manager.IsSplashInited));
        Settle();
        // Leaves time for a retry by the game to show up; the request count below must still be 1.
        Host.Run(2f);
        Assert.False(manager.RewardedAdsIsReady());

        var paid = false;
        manager.MoreBlocksAds(() => paid = true);
        Settle();
        Assert.False(paid);
        Assert.Null(OverseasAdsLibrary.ShownAd);
        Assert.Equal(1, AndroidBridge.CallsTo(RewardedClass).Count(c => c.Method == "reqRewardAd"));
        Assert.True(AdEvents("FailedShow", "RewardedVideo", "More_Blocks") >= 1);
    }

    [Fact]
    public void A_failed_library_start_is_logged_once_and_the_ad_calls_report_not_ready_every_frame_without_errors()
    {
        SdkSettings.Current = QuickServices with { OverseasAds = QuickServices.OverseasAds with { FailStart = true } };
        var manager = StartOverseasAds(waitForAds: false);
        var errorsAfterStart = Debug.CountErrors();
        Assert.Equal(1, errorsAfterStart);
        Assert.True(Debug.HasLogged("The overseas ads library did not start", LogType.Error));

        var paid = false;
        // Asks on every frame for 120 frames, as a game screen might. The message about the
        // missing rewarded object must still appear just once below, and the error count must not
        // grow.
        for (var frame = 0; frame < 120; frame++)
        {
            Assert.False(manager.RewardedAdsIsReady());
            Host.Step();
        }
        manager.ReviveAds(() => paid = true);
        manager.ShowNormalInterstitial();
        manager.ShowInterstitial();
        Host.Run(1f);

        Assert.False(paid);
        Assert.Equal(errorsAfterStart, Debug.CountErrors());
        Assert.Equal(1, Debug.RecentEntries().Count(e => e.Message.Contains("no rewarded ad object", StringComparison.Ordinal)));
        Assert.Equal(1, Debug.RecentEntries().Count(e => e.Message.Contains("no interstitial ad object", StringComparison.Ordinal)));
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Returning_to_the_app_shows_the_app_open_ad_once_the_library_has_started()
    {
        var manager = StartOverseasAds(waitForAds: false);
        // Nothing has been waited for yet, so this return to the app comes before the library is
        // up and must not ask for an app-open ad.
        Host.Pause(true);
        Host.Pause(false);
        Assert.DoesNotContain(AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.Ads.AppOpenAd"), c => c.Method == "resumeShowAppOpenAd");

        // Both conditions are needed: a started library may not have its app-open ad loaded yet.
        Assert.True(RunUntilWithThreads(() => manager.IsSplashInited && OverseasAdsLibrary.AppOpen.IsReady));
        Host.Pause(true);
        Host.Pause(false);
        Settle();
        Assert.Equal(OverseasAdFormat.AppOpen, OverseasAdsLibrary.ShownAd?.Format);
        Assert.Equal(1, AdEvents("Show", "Video", "OpenApp"));
        Assert.True(Debug.HasLogged("AppOpenAdActivity Resume: False"));
    }

    [Fact]
    public void The_test_buttons_open_the_debug_panel_and_bring_up_each_format_on_demand()
    {
        var manager = StartOverseasAds();
        // StartOverseasAds does not wait for the app-open ad, and its button needs one ready.
        Assert.True(RunUntilWithThreads(() => OverseasAdsLibrary.AppOpen.IsReady && OverseasAdsLibrary.Template.IsReady));
        var buttons = new GameObject("AdsTest").AddComponent<AdsTest>();

        buttons.ShoMediation();
        Assert.True(Debug.HasLogged("Overseas ads bridge debug: started True, app 1000000"));

        buttons.ShowInterstitial();
        Settle();
        Assert.Equal(OverseasAdFormat.Interstitial, OverseasAdsLibrary.ShownAd?.Format);
        // The interstitial has to be closed first, since the app-open ad could not come up over
        // it.
        CloseShownAd();

        buttons.ShowOpenApp();
        Settle();
        Assert.Equal(OverseasAdFormat.AppOpen, OverseasAdsLibrary.ShownAd?.Format);
        Assert.True(Debug.HasLogged("AppOpenAdActivity resumeShowAppOpenAd"));

        buttons.ShowBanner();
        Settle();
        // One request comes from the start and one from the button, while the library counts a
        // single banner exposure in total.
        Assert.Equal(2, AndroidBridge.CallsTo("com.tavrinel.admob.overseasadsbridge.Ads.TemplateAds").Count(c => c.Method == "reqTemplateAd"));
        Assert.Equal(1, OverseasAdsLibrary.Template.Exposures);
        Assert.Same(manager, OverseasAdsManager.instance);
    }
}
