/*
 * Runs the mediation ad manager in a simulated host and checks rewards, interstitial pacing, the
 * forced interstitial cycle, load retries, the banner and the app open ad. Tests of a running
 * manager usually get it from StartAds, or from StartForcedCycle when they need a 10-second cycle
 * and its countdown badge. They then move game time on with Host.Run or Host.Step and read
 * MediationSdk.ShownAd and the pacing timer. Settings such as SdkSettings.Current and
 * Host.FrameDelta are changed before the manager starts, while INTER_ADS and FORCE_ADS are static
 * fields set on a running one.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Mediation;

namespace PlinthParade.Game.Tests.Ads;

public class MAXAdsManagerTests : AdsTestBase
{
    /// <summary>
    /// False when no ad is shown as well as when the shown ad has another format, because a null
    /// ShownAd gives a null format.
    /// </summary>
    private static bool InterstitialOnScreen => MediationSdk.ShownAd?.Format == AdFormat.Interstitial;

    [Fact]
    public void A_revive_request_shows_the_ad_pauses_the_game_and_pays_once_on_the_main_thread_after_closing()
    {
        var manager = StartAds();
        var mainThread = Environment.CurrentManagedThreadId;
        // Holds one thread id per payment, so comparing the whole list with a single id checks
        // both the number of payments and the thread they ran on.
        var paidOn = new List<int>();
        manager.ReviveAds(() => paidOn.Add(Environment.CurrentManagedThreadId));
        Host.Step();

        Assert.Equal(AdFormat.Rewarded, MediationSdk.ShownAd?.Format);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.NotNull(GameObject.Find(FullScreenAdView.ObjectName));

        Assert.True(Host.RunUntil(() => MediationSdk.ShownAd!.CanClose, 3f));
        // The payment is awaited while the ad is still up; closing it and running another half
        // second then gives a second payment time to appear.
        Assert.True(RunUntilWithThreads(() => paidOn.Count > 0));
        WatchAndCloseAd();
        Host.Run(0.5f);

        Assert.Equal(new[] { mainThread }, paidOn);
        Assert.Equal(BaseAdsManager.RewardType.Null, BaseAdsManager.rewardType);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Null(GameObject.Find(FullScreenAdView.ObjectName));
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e["action"] == "Show" && e["type"] == "RewardedVideo" && e["placement"] == "Revive" && e["sdk"] == "applovin");
    }

    [Fact]
    public void A_repeated_reward_report_or_one_without_a_pending_reward_pays_nothing_but_restarts_the_pacing()
    {
        var manager = StartAds();
        var paid = 0;
        manager.GetCoinAds(() => paid++);
        // One request gets two reward reports here, and the ad is then watched and closed as well,
        // yet the callback may run only once.
        manager.ProcessGetReward();
        manager.ProcessGetReward();
        WatchAndCloseAd();
        // The reward comes back on a pool thread; wait for it however slow the machine, then make sure it stays one.
        Assert.True(RunUntilWithThreads(() => paid > 0));
        Host.Run(0.5f);
        Assert.Equal(1, paid);

        // Two seconds lift the timer clearly above 1, so the exact zero after the next report can
        // only come from that report. It is read before any frame runs, since a frame would add to
        // it.
        Host.Run(2f);
        Assert.True(manager.LoopInterstitialTimer > 1f);
        manager.ProcessGetReward();
        Assert.Equal(0f, manager.LoopInterstitialTimer);
        Host.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Without_a_loaded_rewarded_ad_nothing_is_shown_and_nothing_is_paid()
    {
        // Only NoFill changes; the other quick settings are kept. No ad can load under it, so
        // StartAds must not wait for one.
        SdkSettings.Current = QuickServices with { Mediation = QuickServices.Mediation with { NoFill = true } };
        var manager = StartAds(waitForAds: false);
        Host.Run(1f);
        var paid = false;
        manager.ReviveAds(() => paid = true);
        Host.Run(1f);
        Assert.Null(MediationSdk.ShownAd);
        Assert.False(paid);
        Assert.True(Debug.HasLogged("Reward is Loaded? :False Revive"));
    }

    [Fact]
    public void Natural_breaks_show_at_most_one_interstitial_per_interval_and_a_passed_interval_restarts_even_without_an_ad()
    {
        Host.FrameDelta = 0.1f;
        var manager = StartAds();
        // The interval lies between the 30 seconds refused here and the 41 seconds (30 + 11)
        // accepted below. A refused request leaves the timer running, hence a reading above 29.
        Host.Run(30f);
        manager.ShowNormalInterstitial();
        Host.Step();
        Assert.False(InterstitialOnScreen);
        Assert.True(manager.LoopInterstitialTimer > 29f);

        Host.Run(11f);
        manager.ShowNormalInterstitial();
        Host.Step();
        Assert.True(InterstitialOnScreen);
        // The shown ad restarted the timer, and the one 0.1-second frame since then keeps it under
        // 0.2.
        Assert.True(manager.LoopInterstitialTimer < 0.2f);
        WatchAndCloseAd();

        Host.Run(10f);
        manager.ShowNormalInterstitial();
        Host.Step();
        Assert.False(InterstitialOnScreen);

        // Added to the 10 seconds above, this makes about 41, enough for an interstitial. The
        // reward report sets the timer back to zero just before the request, so none may follow.
        Host.Run(31f);
        manager.GetCoinAds(() => { });
        manager.ProcessGetReward();
        manager.ShowNormalInterstitial();
        Assert.False(InterstitialOnScreen);

        // With noInterstitial set, a request made after a full interval brings up no ad but still
        // uses the interval up: the timer must read near zero, not 41.
        manager.noInterstitial = true;
        Host.Run(41f);
        manager.ShowNormalInterstitial();
        Host.Step();
        Assert.False(InterstitialOnScreen);
        Assert.True(manager.LoopInterstitialTimer < 0.2f);
    }

    [Fact]
    public void A_new_remote_interval_restarts_the_pacing_on_the_next_frame()
    {
        var manager = StartAds();
        Host.Run(5f);
        // The manager compares nothing in this call; the change takes effect in the next frame,
        // where the timer drops from about 5 seconds to at most one frame's worth.
        BaseAdsManager.INTER_ADS = 20f;
        Host.Step();
        Assert.True(manager.LoopInterstitialTimer < 0.05f);
    }

    /// <summary>
    /// In a 10-second cycle the text is the time left, rounded up, and the fill is the share of the
    /// last five seconds already gone. At 5.5 seconds 4.5 are left, giving "5" and (5.5 - 5) / 5 =
    /// 0.1; at 9.5 seconds 0.5 is left, giving "1" and 0.9.
    /// </summary>
    [Theory]
    [InlineData(5.5f, "5", 0.1f)]
    [InlineData(7.5f, "3", 0.5f)]
    [InlineData(9.5f, "1", 0.9f)]
    public void The_forced_cycle_counts_its_last_five_seconds_on_the_countdown(float elapsed, string text, float fill)
    {
        var manager = StartForcedCycle(out var badge);
        // 5.5 seconds are left at this point, just before the countdown window opens.
        Host.Run(4.5f);
        Assert.False(badge.gameObject.activeSelf);

        Host.Run(elapsed - 4.5f);
        Assert.True(badge.gameObject.activeSelf);
        // The text and the fill image are found by their place under the badge, so reordering its
        // children breaks these lookups. The fill tolerance of 0.02 equals 0.1 seconds of the
        // five, or two frames.
        Assert.Equal(text, badge.GetChild(1).GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal(fill, badge.GetChild(0).GetComponent<Image>()!.fillAmount, 0.02f);
    }

    [Fact]
    public void At_the_end_of_the_cycle_the_forced_interstitial_shows_the_countdown_hides_and_a_new_cycle_begins()
    {
        var manager = StartForcedCycle(out var badge);
        Assert.True(Host.RunUntil(() => InterstitialOnScreen, 11f));
        Assert.False(badge.gameObject.activeSelf);
        Assert.True(manager.ForcedCycleRunning);
        // The forced interstitial restarts the pacing timer too, so a natural break right after it
        // has to wait a full interval.
        Assert.True(manager.LoopInterstitialTimer < 0.1f);

        WatchAndCloseAd();
        manager.StopForceInterstitial();
        // Longer than a whole 10-second cycle, so a cycle that survived the stop would have shown
        // its ad by now.
        Host.Run(12f);
        Assert.False(manager.ForcedCycleRunning);
        Assert.False(InterstitialOnScreen);
    }

    [Fact]
    public void A_rewarded_request_in_the_countdown_hides_it_and_restarts_the_cycle_from_zero()
    {
        var manager = StartForcedCycle(out var badge);
        Host.Run(7f);
        Assert.True(badge.gameObject.activeSelf);

        manager.SkinProgressionAds(() => { });
        // Checked without running a frame: the request itself must hide the badge.
        Assert.False(badge.gameObject.activeSelf);
        WatchAndCloseAd();
        // Four seconds into the new cycle 6 are left and the badge stays hidden; two seconds later
        // 4 are left and it is back. Had the old cycle gone on from 7 seconds, it would have ended
        // by now.
        Host.Run(4f);
        Assert.False(badge.gameObject.activeSelf);
        Host.Run(2f);
        Assert.True(badge.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_countdown_panel_the_forced_cycle_and_rewarded_requests_still_work()
    {
        Host.FrameDelta = 0.05f;
        var manager = StartAds(withCountDown: false);
        BaseAdsManager.FORCE_ADS = 10f;
        Assert.True(Debug.HasLogged("No \"CountDown\" panel", LogType.Warning));
        manager.ShowForceInterstitial();
        // Seven seconds reach into the countdown window, where the manager would update the panel
        // if there were one. The rewarded request then goes through the step that hides it.
        Host.Run(7f);
        var paid = false;
        manager.ReviveAds(() => paid = true);
        Assert.True(RunUntilWithThreads(() => paid));
        WatchAndCloseAd();
        Assert.True(Host.RunUntil(() => InterstitialOnScreen, 11f));
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void The_forced_cycle_outlives_a_scene_change()
    {
        Host.FrameDelta = 0.05f;
        var manager = StartAds();
        BaseAdsManager.FORCE_ADS = 10f;
        manager.ShowForceInterstitial();
        Host.Run(3f);
        Host.LoadScene(TestScene(401, () => _ = new GameObject("Level")));
        // Seven of the 10 seconds remain after the scene change. A cycle that started over would
        // need 10 and miss the 8-second limit.
        Assert.True(Host.RunUntil(() => InterstitialOnScreen, 8f));
    }

    /// <summary>
    /// The wait is 2 to the power of the attempt, with the exponent held at 6: attempt 3 gives 8
    /// seconds, attempt 6 gives 64, and attempt 9 gives 64 instead of 512.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Load_retries_wait_two_to_the_attempt_capped_at_sixty_four_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, MAXAdsManager.RetryDelaySeconds(attempt));

    [Fact]
    public void A_failed_interstitial_load_is_retried_after_two_seconds_of_game_time_then_four()
    {
        SdkSettings.Current = QuickServices with { Mediation = QuickServices.Mediation with { NoFill = true } };
        Host.FrameDelta = 0.05f;
        StartAds(waitForAds: false);
        var failures = new List<float>();
        // Time.time is game time. The gap between two failures is the 2-second wait plus the time
        // the repeated load takes to fail, hence about 2.2.
        MediationSdk.Interstitial.LoadFailed += (_, _) => failures.Add(Time.time);
        Host.Run(8f);
        Assert.Equal(2, failures.Count);
        Assert.Equal(2.2f, failures[1] - failures[0], 0.15f);
    }

    [Fact]
    public void The_banner_shows_five_seconds_after_each_scene_load_unless_switched_off()
    {
        var manager = StartAds();
        var banner = MediationSdk.Banner.Find(TestIds.Mediation.BannerAdUnitId)!;
        Host.LoadScene(TestScene(402, () => _ = new GameObject("Level")));
        // The delay counts from the scene load: nothing at 4.5 seconds, visible at 5.5.
        Host.Run(4.5f);
        Assert.False(banner.IsVisible);
        Host.Run(1f);
        Assert.True(banner.IsVisible);

        // The visible banner is taken down first, so the last check tells only whether the new
        // scene brought it back. Six seconds is past the 5-second delay.
        manager.HideBanner();
        manager.noBanner = true;
        Host.LoadScene(TestScene(403, () => _ = new GameObject("Level")));
        Host.Run(6f);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_second_ad_manager_does_not_forward_revenue_again()
    {
        var scene = TestScene(404, () =>
        {
            _ = new GameObject("ThreadedCallbackManager").AddComponent<ThreadedCallbackManager>();
            _ = new GameObject("AdsManager").AddComponent<MAXAdsManager>();
            _ = new GameObject("AdsManager2").AddComponent<MAXAdsManager>();
        });
        Host.LoadScene(scene);
        var manager = (MAXAdsManager)BaseAdsManager.INSTANCE!;
        // Called before any frame runs to keep the app open ad away, so that the banner is the ad
        // whose revenue is counted.
        manager.NotShowOpenAd();
        Host.Run(6f);
        manager.ShowBanner();
        Host.Step(2);
        // One banner display must give one revenue event although two managers were created; if
        // both forwarded it, there would be two.
        Assert.Single(GameAnalyticsSdk.RecordedEvents, e => e.Kind == "revenue");
    }

    [Fact]
    public void An_app_open_ad_that_loads_after_the_loader_gave_it_up_waits_for_the_next_return_to_the_game()
    {
        var manager = StartAds(waitForAds: false);
        // The app open ad has not been waited for, so it is given up before it loads. Loading
        // later must not bring it up by itself; only the pause and return below does.
        manager.NotShowOpenAd();
        Host.Run(1f);
        Assert.Null(MediationSdk.ShownAd);

        Host.Pause(true);
        Host.Pause(false);
        Host.Step();
        Assert.Equal(AdFormat.AppOpen, MediationSdk.ShownAd?.Format);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_loader_scene_holds_the_mediation_ad_manager()
    {
        // This test loads scene 0 by its index instead of building a scene with TestScene, so the
        // content is registered first.
        PlinthParade.Content.ContentRegistry.RegisterAll();
        Host.LoadScene(0);
        Host.Step();
        Assert.IsType<MAXAdsManager>(BaseAdsManager.INSTANCE);
        Assert.NotNull(GameObject.Find("CountDown"));
    }

    /// <summary>Runs at 20 frames a second and starts a 10-second forced cycle; hands back its countdown badge.</summary>
    private MAXAdsManager StartForcedCycle(out Transform badge)
    {
        Host.FrameDelta = 0.05f;
        var manager = StartAds();
        BaseAdsManager.FORCE_ADS = 10f;
        // The badge is reached through its parent panel because the manager switches the badge
        // itself on and off.
        badge = GameObject.Find("CountDown")!.transform.GetChild(0);
        manager.ShowForceInterstitial();
        return manager;
    }
}
