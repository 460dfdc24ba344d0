/*
 * Plays the icon ad on a simulated level screen against an exchange server running inside the
 * test. Each test first calls OpenLevelWithIcon, which initialises the ad client, loads a scene
 * holding the icon prefab and returns its IconAds. From there a test alternates two ways of
 * waiting: Host.Run and Host.Step move game time, while PumpUntil also gives the network real time
 * to answer. Results are read from both ends, the component's own fields and the bids and tracker
 * hits the exchange recorded. The exchange offers tower-tumble first and star-sprint second, so
 * the ad's name tells which load a result came from.
 */
using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The icon ad on a level screen, fed by the stand-in exchange: showing, trackers, clicks and refreshes.</summary>
public sealed class IconAdTests : NativeAdsTestBase
{
    /// <summary>
    /// Static because xUnit builds a new instance for each test: an instance field would restart
    /// and hand out the same scene index again.
    /// </summary>
    private static int _scene;

    public IconAdTests() => ContentRegistry.RegisterAll();

    [Fact]
    public void The_icon_shows_the_best_ad_with_its_picture_and_fires_its_impression_tracker_once() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon();

        Assert.True(PumpUntil(() => ads.icon!.gameObject.activeSelf && Exchange.HitsOf("imp").Any()));
        // One more second of game time gives a second impression the chance to arrive, so the
        // Single below proves "once" and not merely "at least once".
        Host.Run(1f);

        Assert.True(ads.pedestal!.activeSelf);
        Assert.Equal(128f, ads.icon!.sprite!.rect.width);
        Assert.Equal(Server.BaseUrl + ExchangeEndpoints.LandingPath + "/tower-tumble", ads.targetUrl);
        Assert.Equal("tower-tumble", Assert.Single(Exchange.HitsOf("imp")).AdId);
        Assert.Empty(Exchange.HitsOf("click"));
    });

    [Fact]
    public void A_click_opens_the_ad_fires_its_click_tracker_once_and_brings_the_next_ad() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon();
        Assert.True(PumpUntil(() => ads.isLoaded && Exchange.HitsOf("imp").Any()));
        Host.Run(1.5f);

        Tap(ads.adsButton!);

        // Waiting for the new address as well as the second bid matters: the bid is recorded when
        // it is asked for, before the icon has taken over the answer.
        Assert.True(PumpUntil(() => Exchange.HitsOf("click").Any() && Exchange.Bids.Count == 2 && ads.targetUrl!.EndsWith("star-sprint", StringComparison.Ordinal)));
        Host.Run(1f);
        // By now targetUrl names star-sprint, so this also proves that the tap opened the ad that
        // was on screen when it was made.
        Assert.Equal(Server.BaseUrl + ExchangeEndpoints.LandingPath + "/tower-tumble", Assert.Single(Application.OpenedUrls));
        Assert.Equal("tower-tumble", Assert.Single(Exchange.HitsOf("click")).AdId);
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e.Fields["action"] == "Clicked" && e.Fields["placement"] == "Icon");
    });

    [Fact]
    public void The_icon_loads_a_new_ad_every_sixty_seconds_and_frees_the_picture_it_replaces() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon();
        Assert.True(PumpUntil(() => ads.isLoaded));
        var first = ads.icon!.sprite!;

        // 58 and 3 seconds bracket the sixty-second refresh: still one bid at 58, a second one by
        // 61. The gap leaves room for the game time already spent while loading.
        Host.Run(58f);
        Assert.Single(Exchange.Bids);
        Host.Run(3f);

        Assert.True(PumpUntil(() => Exchange.Bids.Count == 2 && !ReferenceEquals(ads.icon.sprite, first)));
        // The swap is seen first, then one more frame passes before the replaced texture has to be
        // gone.
        Host.Step();
        Assert.True(first.texture.IsDestroyed);
        Assert.False(ads.icon.sprite!.texture.IsDestroyed);
    });

    [Fact]
    public void A_failing_exchange_leaves_the_icon_hidden_and_tries_again_three_seconds_later() => OnGameThread(() =>
    {
        // Only the first two requests to the bid path get status 500, so the icon can appear from
        // the third one at the earliest.
        Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Misbehaviour.Fail(500, times: 2));
        var ads = OpenLevelWithIcon();

        Assert.True(PumpUntil(() => Exchange.Bids.Count >= 2 || Server.Journal.Count(ExchangeEndpoints.BidPath) >= 2));
        Assert.False(ads.icon!.gameObject.activeSelf);
        Assert.True(PumpUntil(() => ads.icon.gameObject.activeSelf));
        // GetValueOrDefault lets a FailedShow event without an error field count as no match
        // instead of throwing.
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e.Fields["action"] == "FailedShow" && e.Fields.GetValueOrDefault("error") == "InternalError");
    });

    [Theory]
    [InlineData(ExchangeMode.NoPicture)]
    [InlineData(ExchangeMode.MalformedMarkup)]
    [InlineData(ExchangeMode.NoBid)]
    public void An_ad_that_cannot_be_shown_leaves_the_icon_hidden_and_the_refresh_running(ExchangeMode mode) => OnGameThread(() =>
    {
        Exchange.Mode = mode;
        var ads = OpenLevelWithIcon();
        Assert.True(PumpUntil(() => Exchange.Bids.Count == 1));

        // One second past the refresh interval, so a second bid shows that the unusable answer did
        // not stop the timer.
        Host.Run(61f);

        Assert.True(PumpUntil(() => Exchange.Bids.Count >= 2));
        Assert.False(ads.icon!.gameObject.activeSelf);
        Assert.Empty(Exchange.HitsOf("imp"));
    });

    [Fact]
    public void An_ad_that_arrives_off_the_level_screens_is_counted_once_the_next_level_shows_it() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon(sceneName: "Map", keepAcrossScenes: true);
        // Loading does not depend on the screen: the ad is ready here although the icon stays
        // hidden on the map.
        Assert.True(PumpUntil(() => ads.isLoaded));

        // Two seconds of real time: far longer than a tracker on this machine's loopback takes to arrive.
        Assert.False(PumpUntil(() => Exchange.HitsOf("imp").Any(), realSeconds: 2));
        Assert.False(ads.icon!.gameObject.activeSelf);

        Host.LoadScene(RegisterScene("Lv-next"));
        Host.Step();
        Assert.True(ads.icon.gameObject.activeSelf);
        Assert.True(PumpUntil(() => Exchange.HitsOf("imp").Any()));
        // Leaving for the map and entering another level shows the same ad a second time, which
        // must not send its impression again.
        Host.LoadScene(RegisterScene("Map"));
        Host.Step();
        Host.LoadScene(RegisterScene("Lv-again"));
        Host.Run(1f);

        Assert.Equal("tower-tumble", Assert.Single(Exchange.HitsOf("imp")).AdId);
    });

    [Fact]
    public void The_whole_icon_box_hides_on_the_map_and_shows_again_on_the_next_level() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon(keepAcrossScenes: true);
        Assert.True(PumpUntil(() => ads.icon!.gameObject.activeSelf));
        var box = (RectTransform)ads.transform;
        Assert.Equal(1f, ads.group!.alpha);

        Host.LoadScene(RegisterScene("Map"));
        Host.Step();

        Assert.False(ads.icon!.gameObject.activeSelf);
        Assert.Equal(0f, ads.group.alpha);
        // A box with alpha 0 could still catch taps meant for the map beneath, so the raycast must
        // find nothing that belongs to it.
        Assert.DoesNotContain(HitsOver(box), hit => hit.gameObject!.transform.IsChildOf(box));

        Host.LoadScene(RegisterScene("Lv-next"));
        Host.Step();

        Assert.True(ads.icon.gameObject.activeSelf);
        Assert.Equal(1f, ads.group.alpha);
    });

    [Fact]
    public void Each_fit_starts_from_the_icon_box_so_the_icon_keeps_its_size_ad_after_ad() => OnGameThread(() =>
    {
        var ads = OpenLevelWithIcon();
        ads.width = 100f;
        ads.height = 100f;
        var rect = ads.icon!.rectTransform;

        // The box is 100 by 100, so a 200 by 100 picture is halved to 100 by 50.
        ads.Fit(rect, 200f, 100f);
        Assert.Equal(new System.Numerics.Vector2(100f, 50f), rect.rect.size);
        // Fitting inside the 100 by 50 left by the previous call would give 25 by 50; starting
        // from the box gives 50 by 100.
        ads.Fit(rect, 100f, 200f);
        Assert.Equal(new System.Numerics.Vector2(50f, 100f), rect.rect.size);
    });

    private static int RegisterScene(string name, Action? build = null)
    {
        // Counts down from -301, giving each scene of this class an index of its own.
        var index = -300 - Interlocked.Increment(ref _scene);
        SceneRegistry.Register(index, name, build ?? (() => { }));
        return index;
    }

    private static List<RaycastResult> HitsOver(RectTransform box)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(RectTransformUtility.ScreenBounds(box).center, hits);
        return hits;
    }

    /// <summary>
    /// Must be called on the game thread, since it steps frames. The scene's build action assigns
    /// the result, so it is set only once the scene has been loaded.
    /// </summary>
    private IconAds OpenLevelWithIcon(string sceneName = "Lv-icon", bool keepAcrossScenes = false)
    {
        var core = ZuboNativeAdsCore.Instance;
        core.region = "ID";
        var init = core.Init();
        Assert.True(PumpUntil(() => init.IsCompleted));
        // IsCompleted is also true for a task that failed, so the exception is checked separately.
        Assert.Null(init.Exception);
        IconAds? ads = null;
        var index = RegisterScene(sceneName, () =>
        {
            var icon = EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!);
            // Without this the icon would go away with its first scene, and tests that change
            // scenes would have nothing left to look at.
            if (keepAcrossScenes) EngineObject.DontDestroyOnLoad(icon);
            ads = icon.GetComponentInChildren<IconAds>();
        });
        Host.LoadScene(index);
        Host.Step();
        return ads!;
    }

    /// <summary>
    /// Taps the screen at the button's centre instead of invoking onClick, so the click has to find
    /// the button through the input path.
    /// </summary>
    private void Tap(Button button) => Host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);
}
