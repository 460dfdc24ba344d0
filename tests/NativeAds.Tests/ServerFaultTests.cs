using CrossPromotion.Network;
using CrossPromotion.UI;
using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// The stand-in server answering badly: not JSON, far too big, too slow, or cut off. Neither the icon ad nor the
/// cross-promotion client throws, waits for ever, or pays anything for an answer that never came whole.
/// </summary>
public sealed class ServerFaultTests : NativeAdsTestBase
{
    private const string AreaInfoPath = "/api/zt/data/analysis/areaInfo/appInfo";
    private const string GameListPath = "/api/zt/data/analysis/gameInfo/list";
    private static int _scene;

    public ServerFaultTests() => ContentRegistry.RegisterAll();

    public static TheoryData<string> Faults => new() { "malformed", "oversized", "slow", "cut" };

    private static Misbehaviour Rule(string fault, TimeSpan slowBy) => fault switch
    {
        "malformed" => Misbehaviour.Malformed(times: 1),
        "oversized" => Misbehaviour.Oversized(6 * 1024 * 1024, times: 1),
        "slow" => Misbehaviour.DelayBy(slowBy, times: 1),
        _ => Misbehaviour.Drop(times: 1),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_exchange_answer_shows_no_ad_pays_nothing_and_the_next_answer_is_shown(string fault)
    {
        // The exchange's own time-out is 100 s: "slow" here is an answer that takes long while frames go on.
        Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Rule(fault, TimeSpan.FromSeconds(3)));
        var coins = UserData.Instance.Coin;
        var ads = OpenLevelWithIcon();

        Assert.True(PumpUntil(() => Server.Journal.Count(ExchangeEndpoints.BidPath) >= 1));
        Assert.False(ads.icon!.gameObject.activeSelf);
        // Another try comes within a minute of game time and shows the ad the server now answers with.
        Host.Run(61f);
        Assert.True(PumpUntil(() => ads.icon.gameObject.activeSelf, 20), $"no ad after a {fault} answer");

        Assert.Equal(coins, UserData.Instance.Coin);
        Assert.Empty(Exchange.HitsOf("click"));
        Assert.True(Exchange.HitsOf("imp").Count() <= 1);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    }

    public static TheoryData<string, string> PromotionFaults()
    {
        var data = new TheoryData<string, string>();
        foreach (var path in new[] { AreaInfoPath, GameListPath })
            foreach (var fault in new[] { "malformed", "oversized", "slow", "cut" })
                data.Add(path, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(PromotionFaults))]
    public void A_bad_cross_promotion_answer_is_no_answer_within_its_time_out(string path, string fault)
    {
        var config = new NetworkConfig { _requestTimeoutSeconds = 1, _maxRetryCount = 1, _retryDelaySeconds = 0.05f, _enableCache = false };
        config.SetBaseUrl(Server.BaseUrl);
        Resources.Register(NetworkConfig.ResourcePath, () => config);
        Server.Behaviour.Misbehave(path, Rule(fault, TimeSpan.FromSeconds(30)) with { Times = Misbehaviour.EndlessTimes });
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var answered = Ask(path);

        Assert.False(answered, $"a {fault} answer was taken for one");
        // One try and one retry at most, each cut at its one-second time-out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"took {clock.Elapsed}");
        Assert.InRange(Server.Journal.Count(path), 1, 2);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);

        Server.Behaviour.Reset();
        Assert.True(Ask(path), "the server's next sound answer was not taken");
    }

    /// <summary>Whether the cross-promotion client got a usable answer from <paramref name="path"/>.</summary>
    private bool Ask(string path) => path == AreaInfoPath
        ? Pump(HttpHandler.Instance.GetReportDomain()) is { appInfoList.Count: > 0 }
        : Pump(HttpHandler.Instance.GetCurrentDisplayAppList(CrossPromotionShowType.BANNER)).Count > 0;

    private IconAds OpenLevelWithIcon()
    {
        var core = ZuboNativeAdsCore.Instance;
        core.region = "ID";
        var init = core.Init();
        Assert.True(PumpUntil(() => init.IsCompleted));
        IconAds? ads = null;
        var index = -400 - Interlocked.Increment(ref _scene);
        SceneRegistry.Register(index, "Lv-fault", () =>
        {
            var icon = EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!);
            ads = icon.GetComponentInChildren<IconAds>();
        });
        Host.LoadScene(index);
        Host.Step();
        return ads!;
    }
}
