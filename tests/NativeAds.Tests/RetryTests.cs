/*
 * Watches the icon ad's retry timing and its log output while loads fail. One test leaves the
 * client uninitialised so that loads fail at once, reads the waits out of the log lines with
 * FailureLine, then initialises the client and checks that a success resets BackOff. The other
 * points both exchange addresses at a bare server that returns a huge, unusable body and measures
 * what reaches the log. Both open the icon through OpenLevelWithIcon.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Services.Exchange;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// The icon ad when loads keep failing: how often it asks again, and what a failure and a server's answer
/// leave in the log.
/// </summary>
public sealed partial class RetryTests : NativeAdsTestBase
{
    private static int _scene;

    public RetryTests() => ContentRegistry.RegisterAll();

    /// <summary>
    /// Picks the reason and the wait in whole seconds out of a failure line; the tests depend on
    /// this exact wording.
    /// </summary>
    [GeneratedRegex(@"Load111 Failed \((?<why>[^)]*)\); next try in (?<wait>\d+) s")]
    private static partial Regex FailureLine();

    [Fact]
    public void Failed_loads_back_off_doubling_to_five_minutes_and_a_success_starts_again_from_three_seconds() => OnGameThread(() =>
    {
        // Not initialised: every load fails at once, as on a device whose region the client does not serve.
        var ads = OpenLevelWithIcon(initialise: false);
        // The ninth failure comes after 3+6+12+24+48+96+192+300 = 681 seconds, so 1400 seconds of
        // game time cover the nine waits compared below with room to spare.
        Host.Run(1400f);

        var failures = Debug.RecentEntries().Select(e => FailureLine().Match(e.Message)).Where(m => m.Success).ToList();
        // Doubling 192 would give 384, which the five-minute limit cuts to 300.
        Assert.Equal([3, 6, 12, 24, 48, 96, 192, 300, 300], failures.Take(9).Select(m => int.Parse(m.Groups["wait"].Value, CultureInfo.InvariantCulture)));
        Assert.All(failures, m => Assert.Equal("the client is not initialised", m.Groups["why"].Value));
        var failedShows = GameAnalyticsSdk.RecordedEvents.Count(e => e.Fields["action"] == "FailedShow" && e.Fields["placement"] == "Icon");
        // The event count may be one behind the number of log lines.
        Assert.InRange(failedShows, failures.Count - 1, failures.Count);

        Initialise();
        // The icon may have just begun its longest wait, so a full one has to pass before its next
        // try is certain.
        Host.Run(RetryBackOff.MaxSeconds);
        Assert.True(PumpUntil(() => ads.isLoaded));
        Assert.Equal(0, ads.BackOff.Failures);
        Assert.Equal(RetryBackOff.FirstSeconds, ads.BackOff.NextSeconds);
    });

    /// <summary>
    /// 200 is a success status with a body that is no bid, 503 an error status; both must be logged
    /// equally briefly.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(503)]
    public void A_refused_answer_leaves_one_short_line_per_failure_however_long_it_is_and_whatever_it_holds(int status) => OnGameThread(() =>
    {
        // Line breaks in the body would let it start log lines of its own if it were copied
        // unchanged.
        var forged = string.Concat(Enumerable.Repeat("x\nTrelLogError: forged line\r\n", 20000));
        using var raw = new RawHttpServer(_ => RawAnswer.Json(forged, status));
        var bids = raw.BaseUrl + ExchangeEndpoints.BidPath;
        // Both addresses are replaced, so the bid goes to the bare server whichever one the client
        // picks.
        NativeAdsSettings.Current = NativeAdsSettings.Current with { IndiaExchangeUrl = bids, SingaporeExchangeUrl = bids };
        LogManager.Instance.Init();
        OpenLevelWithIcon();

        // A third request means two failures have already been dealt with, which is what the last
        // check counts on.
        Assert.True(PumpUntil(() => raw.Count(ExchangeEndpoints.BidPath) >= 3));
        Host.Step(5);

        var entries = Debug.RecentEntries();
        Assert.All(entries, e => Assert.DoesNotContain('\n', e.Message));
        // The answer is 600 KB; what of it reaches the log is a few hundred characters per failure.
        Assert.True(entries.Sum(e => e.Message.Length) < 40000, "the log holds " + entries.Sum(e => e.Message.Length) + " characters");
        // Splitting into at most 10 pieces means at most 9 copies of the word, so a short excerpt
        // passes and the whole body does not.
        Assert.All(entries, e => Assert.True(e.Message.Split("forged").Length <= 10, "a log line carries the answer: " + e.Message[..Math.Min(200, e.Message.Length)]));
        // This text begins the frames of a .NET stack trace, which would make each failure many
        // lines long.
        Assert.DoesNotContain(entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
        Assert.True(entries.Count(e => FailureLine().IsMatch(e.Message)) >= 2);
    });

    private void Initialise()
    {
        var init = ZuboNativeAdsCore.Instance.Init();
        Assert.True(PumpUntil(() => init.IsCompleted));
        Assert.Null(init.Exception);
    }

    /// <summary>
    /// With initialise false the icon opens on a client that the base class has reset and nobody
    /// has started, so its loads fail without a request.
    /// </summary>
    private IconAds OpenLevelWithIcon(bool initialise = true)
    {
        ZuboNativeAdsCore.Instance.region = "ID";
        if (initialise) Initialise();
        IconAds? ads = null;
        var index = -600 - Interlocked.Increment(ref _scene);
        SceneRegistry.Register(index, "Lv-retry", () =>
        {
            var icon = EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!);
            ads = icon.GetComponentInChildren<IconAds>();
        });
        Host.LoadScene(index);
        Host.Step();
        return ads!;
    }
}
