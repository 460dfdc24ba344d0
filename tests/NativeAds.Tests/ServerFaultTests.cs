using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// The stand-in exchange answering badly: not JSON, far too big, slower than the bid request's time-out before or
/// in the middle of its body, cut in the middle of its body, with a key given twice, or dropped. The icon ad neither throws nor shows or
/// pays anything for an answer that never came whole, and the next sound answer is shown.
/// </summary>
public sealed class ServerFaultTests : NativeAdsTestBase
{
    private static int _scene;

    public ServerFaultTests() => ContentRegistry.RegisterAll();

    public static TheoryData<string> Faults => new() { "malformed", "oversized", "slow", "stalled", "cut", "repeated", "dropped" };

    /// <summary>An answer whose bid names its price twice: valid JSON text that no object can be made of.</summary>
    private const string RepeatedKey = "{\"id\":\"twice\",\"seatbid\":[{\"bid\":[{\"price\":1,\"price\":2,\"adm\":\"{}\"}]}]}";

    private static Misbehaviour Rule(string fault) => fault switch
    {
        "malformed" => Misbehaviour.Malformed(times: 1),
        "oversized" => Misbehaviour.Oversized(6 * 1024 * 1024, times: 1),
        "slow" => Misbehaviour.DelayBy(TimeSpan.FromSeconds(4), times: 1),
        "stalled" => Misbehaviour.Stall(times: 1),
        _ => Misbehaviour.Drop(times: 1),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_exchange_answer_shows_no_ad_pays_nothing_and_the_next_answer_is_shown(string fault) => OnGameThread(() =>
    {
        // Time-outs of a second, so that a slow or stalled answer really outlasts them.
        var sound = NativeAdsSettings.Current with { ExchangeTimeoutMs = 1000, ExchangeReadTimeoutMs = 1000 };
        NativeAdsSettings.Current = sound;
        // A cut in the middle of the body comes from a bare socket server: the real one cannot stop at an exact byte.
        using var raw = new RawHttpServer(_ => fault == "repeated"
            ? RawAnswer.Json(RepeatedKey)
            : RawAnswer.CutJson("{\"id\":\"cut\",\"seatbid\":[{\"bid\":[{\"price\":1,\"adm\":\"" + new string('x', 400) + "\"}]}]}"));
        if (fault is "cut" or "repeated")
        {
            var bids = raw.BaseUrl + ExchangeEndpoints.BidPath;
            NativeAdsSettings.Current = sound with { IndiaExchangeUrl = bids + "?region=in", SingaporeExchangeUrl = bids + "?region=sg" };
        }
        else Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Rule(fault));
        var coins = UserData.Instance.Coin;
        var ads = OpenLevelWithIcon();

        Assert.True(PumpUntil(() => Server.Journal.Count(ExchangeEndpoints.BidPath) + raw.Count(ExchangeEndpoints.BidPath) >= 1));
        NativeAdsSettings.Current = sound;
        Assert.False(ads.icon!.gameObject.activeSelf);
        // Another try comes within a minute of game time and shows the ad the server now answers with.
        Host.Run(61f);
        Assert.True(PumpUntil(() => ads.icon.gameObject.activeSelf, 20), $"no ad after a {fault} answer");
        Assert.True(Server.Journal.Count(ExchangeEndpoints.BidPath) >= (fault is "cut" or "repeated" ? 1 : 2), $"the ad shown came from the {fault} answer");

        Assert.Equal(coins, UserData.Instance.Coin);
        Assert.Empty(Exchange.HitsOf("click"));
        Assert.True(Exchange.HitsOf("imp").Count() <= 1);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    });

    [Fact]
    public void An_answer_after_the_time_out_is_not_shown_and_the_coin_reward_is_paid_once_however_often_it_is_claimed() => OnGameThread(() =>
    {
        NativeAdsSettings.Current = NativeAdsSettings.Current with { ExchangeTimeoutMs = 1000 };
        Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Misbehaviour.DelayBy(TimeSpan.FromSeconds(2), times: 1));
        var ads = OpenLevelWithIcon();
        Assert.True(PumpUntil(() => ads.icon!.gameObject.activeSelf && Exchange.HitsOf("imp").Any()));
        Assert.True(PumpUntil(() => Server.Journal.InFlight == 0));
        Host.Step(10);
        Assert.Single(Exchange.HitsOf("imp"));

        var controller = ads.iconController!;
        Host.Run(IconController.TimerDuration + 1f);
        Assert.True(PumpUntil(() => ads.isLoaded && !string.IsNullOrEmpty(ads.targetUrl)));
        var coins = UserData.Instance.Coin;
        var claim = controller.awardPanelGObj!.GetComponentInChildren<Button>(includeInactive: true)!;
        ads.adsButton!.onClick.Invoke();
        claim.onClick.Invoke();
        ads.fakeCloseButton!.onClick.Invoke();
        claim.onClick.Invoke();
        claim.onClick.Invoke();

        Assert.Equal(coins + IconController.BasicMoney, UserData.Instance.Coin);
        Assert.False(controller.canReceiveAward);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception);
    });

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
