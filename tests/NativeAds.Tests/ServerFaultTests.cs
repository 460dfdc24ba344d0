using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// The stand-in exchange answering badly: not JSON, far too big, too slow, or cut off. The icon ad neither throws
/// nor shows or pays anything for an answer that never came whole, and the next sound answer is shown.
/// </summary>
public sealed class ServerFaultTests : NativeAdsTestBase
{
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
