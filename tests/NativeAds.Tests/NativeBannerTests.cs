/*
 * Drives the native banner through ZuboNativeAdsManager. An AdsData record is first filled by
 * ProLoadNativeAds and then handed to ShowNativeAds, whose result says whether the banner took it.
 * OpenBanner must come first: it initialises the manager and builds a level with the banner and
 * the driver that pumps the mail bus, without which letters and trackers would not move. The view,
 * the analytics events and the exchange's recorded hits are then compared.
 */
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Services.Exchange;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The native banner: preloaded ads shown once each, its trackers and its click, against the stand-in exchange.</summary>
public sealed class NativeBannerTests : NativeAdsTestBase
{
    private static int _scene;

    public NativeBannerTests() => ContentRegistry.RegisterAll();

    private static ZuboNativeAdsManager Manager => ZuboNativeAdsManager.Instance;

    [Fact]
    public void A_record_that_was_never_preloaded_is_not_shown() => OnGameThread(() =>
    {
        var view = OpenBanner();

        // A new record has been through no preload, so showing it is refused and the view stays
        // inactive.
        Assert.False(Pump(Manager.ShowNativeAds(new AdsData())));

        Assert.False(view.gameObject.activeSelf);
    });

    [Fact]
    public void A_preloaded_ad_shows_once_and_fires_its_impression_tracker_two_seconds_later() => OnGameThread(() =>
    {
        var view = OpenBanner();
        var data = new AdsData();
        // Pump takes a task with a result, so the continuation supplies one. It returns true even
        // if the preload failed, which is why the flag is checked next.
        Pump(Manager.ProLoadNativeAds(data, 0).ContinueWith(static _ => true, TaskScheduler.Default));
        Assert.Equal(1, data.flag);

        Assert.True(Pump(Manager.ShowNativeAds(data)));
        Assert.True(PumpUntil(() => Exchange.HitsOf("imp").Any()));
        // Leaves time for a repeated impression, which the Single below would catch.
        Host.Run(1f);

        Assert.True(view.gameObject.activeSelf);
        Assert.Equal("Tower Tumble", view.title!.text);
        Assert.Equal("tower-tumble", Assert.Single(Exchange.HitsOf("imp")).AdId);
        Assert.True(PumpUntil(() => GameAnalyticsSdk.RecordedEvents.Any(e => e.Fields["action"] == "Show" && e.Fields["placement"] == "ZuboNativeBanner")),
            "the banner's show event was never recorded");
        // The record was used up by the first show, so the same one is refused now.
        Assert.False(Pump(Manager.ShowNativeAds(data)));
    });

    [Fact]
    public void A_click_on_a_banner_created_twice_is_reported_once_and_opens_the_ad_and_fires_its_click_tracker() => OnGameThread(() =>
    {
        var view = OpenBanner();
        var raised = 0;
        Action<string, ZuboAdsInfo?> count = (_, _) => raised++;
        Manager.OnNativeAdsClicked += count;
        // OpenBanner has already created the banner. This second call must not attach the click
        // handlers again, or one click would be reported twice.
        Pump(Manager.CreatNaticeAds(null));
        Host.Step();
        var data = new AdsData();
        Pump(Manager.ProLoadNativeAds(data, 0).ContinueWith(static _ => true, TaskScheduler.Default));
        Pump(Manager.ShowNativeAds(data));
        Host.Step();

        view.download!.onClick.Invoke();

        Assert.True(PumpUntil(() => Exchange.HitsOf("click").Any()));
        Assert.Equal(Server.BaseUrl + ExchangeEndpoints.LandingPath + "/tower-tumble", Assert.Single(Application.OpenedUrls));
        Assert.Single(GameAnalyticsSdk.RecordedEvents, e => e.Fields["action"] == "Clicked" && e.Fields["sdk"] == "ZuboDirect");
        // The manager is a singleton, so a handler left behind would go on counting in later
        // tests.
        Manager.OnNativeAdsClicked -= count;
        Assert.Equal(1, raised);
    });

    [Fact]
    public void A_hidden_banner_shows_and_counts_nothing_and_shows_its_ad_once_resumed() => OnGameThread(() =>
    {
        var view = OpenBanner();
        SimpleSendBox.Instance.Push(new SimpleLetter { id = ZuboNativeAds.HideLetter });
        // The hide letter only takes effect once a frame has pumped the bus.
        Host.Step();
        var data = new AdsData();
        Pump(Manager.ProLoadNativeAds(data, 0).ContinueWith(static _ => true, TaskScheduler.Default));

        Assert.False(Pump(Manager.ShowNativeAds(data)));
        // Three real seconds are allowed for an unwanted impression to turn up.
        Assert.False(PumpUntil(() => Exchange.HitsOf("imp").Any(), realSeconds: 3));
        Assert.False(view.gameObject.activeSelf);
        Assert.DoesNotContain(GameAnalyticsSdk.RecordedEvents, e => e.Fields["action"] == "Show" && e.Fields["placement"] == "ZuboNativeBanner");

        SimpleSendBox.Instance.Push(new SimpleLetter { id = ZuboNativeAds.ResumeLetter });
        Host.Step();
        // The same record is accepted now: being refused while hidden did not use it up.
        Assert.True(Pump(Manager.ShowNativeAds(data)));
        Assert.True(PumpUntil(() => Exchange.HitsOf("imp").Any()));

        Assert.True(view.gameObject.activeSelf);
        Assert.Equal("Tower Tumble", view.title!.text);
    });

    /// <summary>
    /// Opens a level with one banner and returns its view. Call it on the game thread, as it steps
    /// frames while it waits.
    /// </summary>
    private ZuboNativeAds OpenBanner()
    {
        var core = ZuboNativeAdsCore.Instance;
        core.region = "ID";
        var init = Manager.Init();
        Assert.True(PumpUntil(() => init.IsCompleted));
        // A failed task counts as completed too, so this tells a failure from a success.
        Assert.Null(init.Exception);
        ZuboNativeAds? view = null;
        // The first scene gets -501, and the shared counter keeps later ones apart.
        var index = -500 - Interlocked.Increment(ref _scene);
        SceneRegistry.Register(index, "Lv-banner", () =>
        {
            // The driver pumps the mail bus that carries the banner's ads and trackers, as in the game.
            var canvas = UiFactory.Canvas(null, "ZuboAds", 14, new System.Numerics.Vector2(540f, 960f));
            canvas.gameObject.AddComponent<ZuboAds.Test>();
            // Creation is waited for inside the scene's build action, so the view is known by the
            // time the scene has loaded.
            var created = Pump(Manager.CreatNaticeAds(canvas.transform));
            view = created!.GetComponent<ZuboNativeAds>();
        });
        Host.LoadScene(index);
        Host.Step();
        return view!;
    }
}
