/*
 * Exercises the mediation SDK inside a headless game world, from start-up through loading, showing
 * and closing ads. A test calls StartSdk, subscribes to static events on MediationSdk, then moves
 * time on with Host.Run or Host.Step and checks which events arrived. The waits are chosen around
 * the quick settings from SdkTestBase: a load takes 0.2 s and an ad runs 1 s. SDK state is static,
 * so the tests rely on the base class creating a new host before each one.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Mediation;

namespace PlinthParade.Sdks.Tests.Mediation;

public class MediationSdkTests : SdkTestBase
{
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// Sets the key before initialising, since without one the SDK never reports itself
    /// initialised. The assertion stops a test here if start-up takes longer than 2 s, rather than
    /// letting it fail later for an unclear reason.
    /// </summary>
    private void StartSdk()
    {
        MediationSdk.SetSdkKey("key");
        MediationSdk.Initialize();
        Assert.True(Host.RunUntil(() => MediationSdk.IsInitialized, 2f));
    }

    [Fact]
    public void Without_an_sdk_key_the_sdk_stays_uninitialised_and_says_why()
    {
        MediationSdk.Initialize();
        Host.Run(1f);
        Assert.False(MediationSdk.IsInitialized);
        Assert.True(Debug.HasLogged("no SDK key", LogType.Error));
    }

    [Fact]
    public void A_load_answers_after_the_configured_delay_on_the_main_thread()
    {
        StartSdk();
        var mainThread = Environment.CurrentManagedThreadId;
        int? loadedOn = null;
        MediationSdk.Interstitial.Loaded += (_, _) => loadedOn = Environment.CurrentManagedThreadId;
        MediationSdk.Interstitial.Load(Unit);
        // 0.1 s is short of the 0.2 s load time, so the ad must not be ready yet; the next 0.2 s
        // brings the total to 0.3 s, past it.
        Host.Run(0.1f);
        Assert.False(MediationSdk.Interstitial.IsReady(Unit));
        Host.Run(0.2f);
        Assert.True(MediationSdk.Interstitial.IsReady(Unit));
        // loadedOn stays null if Loaded never fires, so this also proves that the event came.
        Assert.Equal(mainThread, loadedOn);
    }

    [Fact]
    public void With_no_fill_every_load_fails_and_nothing_becomes_ready()
    {
        // The with expressions build copies, so the shared QuickSettings keeps its value and
        // Dispose can put it back.
        SdkSettings.Current = QuickSettings with { Mediation = QuickSettings.Mediation with { NoFill = true } };
        StartSdk();
        AdError? error = null;
        MediationSdk.Rewarded.LoadFailed += (_, e) => error = e;
        MediationSdk.Rewarded.Load(Unit);
        Host.Run(0.5f);
        Assert.Equal(AdErrorCode.NoFill, error?.Code);
        Assert.False(MediationSdk.Rewarded.IsReady(Unit));
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_ends_in_display_failed()
    {
        StartSdk();
        AdError? error = null;
        MediationSdk.Interstitial.DisplayFailed += (_, e, _) => error = e;
        MediationSdk.Interstitial.Show(Unit);
        Host.Step(2);
        Assert.Equal(AdErrorCode.AdNotReady, error?.Code);
        Assert.Null(MediationSdk.ShownAd);
    }

    [Fact]
    public void A_full_screen_ad_counts_down_in_real_time_even_with_game_time_stopped_and_only_then_closes()
    {
        StartSdk();
        var events = new List<string>();
        MediationSdk.Interstitial.Displayed += (_, _) => events.Add("displayed");
        MediationSdk.Interstitial.RevenuePaid += (_, _) => events.Add("revenue");
        MediationSdk.Interstitial.Hidden += (_, _) => events.Add("hidden");
        MediationSdk.Interstitial.Load(Unit);
        Host.Run(0.3f);
        MediationSdk.Interstitial.Show(Unit);
        // Stops game time before the first frame of the ad, so only a countdown on real time can
        // let it close. WorldTestBase.Dispose sets the scale back to 1.
        Time.timeScale = 0f;
        Host.Step();
        var shown = MediationSdk.ShownAd;
        Assert.NotNull(shown);
        Assert.Equal(new[] { "displayed", "revenue" }, events);
        // Close returns false while the countdown runs, and the ad stays up.
        Assert.False(shown.Close());

        Host.Run(1.1f);
        Assert.True(shown.CanClose);
        Assert.True(shown.Close());
        Host.Step();
        Assert.Null(MediationSdk.ShownAd);
        Assert.Equal("hidden", events[^1]);
        Assert.False(MediationSdk.Interstitial.IsReady(Unit));
    }

    [Fact]
    public void A_rewarded_ad_reports_its_reward_once_from_a_background_thread_when_it_has_run_its_time()
    {
        StartSdk();
        var mainThread = Environment.CurrentManagedThreadId;
        // The handler adds from another thread while the test thread reads, so a plain list would
        // not do.
        var rewardThreads = new System.Collections.Concurrent.ConcurrentBag<int>();
        MediationSdk.Rewarded.RewardReceived += (_, _, _) => rewardThreads.Add(Environment.CurrentManagedThreadId);
        MediationSdk.Rewarded.Load(Unit);
        Host.Run(0.3f);
        MediationSdk.Rewarded.Show(Unit);
        // Half of the 1 s ad: no reward may have come yet.
        Host.Run(0.5f);
        Assert.Empty(rewardThreads);

        Assert.True(Host.RunUntil(() => MediationSdk.ShownAd!.CanClose, 1f));
        // The reward arrives off the main thread, so stepping frames alone can't guarantee it has
        // landed; this waits in real time and returns once it has.
        Assert.True(SpinWait.SpinUntil(() => !rewardThreads.IsEmpty, TimeSpan.FromSeconds(60)));
        // Leaves both frames and real time for a second reward to turn up, which Single would then
        // catch.
        Host.Run(0.5f);
        Thread.Sleep(50);
        Assert.Single(rewardThreads);
        Assert.NotEqual(mainThread, rewardThreads.Single());
    }

    [Fact]
    public void Every_impression_is_announced_for_revenue_reporting_and_a_shown_banner_counts_once_per_showing()
    {
        StartSdk();
        var impressions = new List<AdFormat>();
        MediationSdk.ImpressionRevenuePaid += info => impressions.Add(info.Format);
        MediationSdk.Banner.Create(Unit, BannerPosition.BottomCenter);
        // Hidden before any frame runs, so the banner must earn no impression during the 0.5 s
        // that follow.
        MediationSdk.Banner.Hide(Unit);
        Host.Run(0.5f);
        Assert.Empty(impressions);
        MediationSdk.Banner.Show(Unit);
        // Showing a banner that is already visible must not add a second impression; the list has
        // to hold exactly one entry.
        MediationSdk.Banner.Show(Unit);
        Host.Step();
        Assert.Equal(new[] { AdFormat.Banner }, impressions);
        Assert.True(MediationSdk.Banner.Find(Unit)!.IsVisible);
    }

    [Fact]
    public void A_fresh_world_forgets_the_sdk_and_its_listeners()
    {
        StartSdk();
        var heard = false;
        MediationSdk.Interstitial.Loaded += (_, _) => heard = true;
        // A second host over the same folder resets the static SDK state. From here the local host
        // has to be stepped, not the Host property.
        var host = HeadlessHost.Create(DataDirectory);
        Assert.False(MediationSdk.IsInitialized);
        MediationSdk.SetSdkKey("key");
        MediationSdk.Initialize();
        host.Run(1f);
        // This load has 0.5 s to finish, well over 0.2 s, so a listener surviving from the old
        // world would be heard.
        MediationSdk.Interstitial.Load(Unit);
        host.Run(0.5f);
        Assert.False(heard);
    }
}
