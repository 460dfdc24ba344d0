/*
 * Takes the scripted player from the launch scene through four levels, checking each payout and
 * the saved level, then compares three interstitial counts: breaks the game logged, show calls
 * recorded at the bridge and exposures counted by the library. The constructor puts the settings
 * and the log handler in place before the test loads scene 0, because the manager type is asserted
 * as soon as the first level is up. Both settings and the log event are static, so Dispose has to
 * undo what the constructor did.
 */
using System.Collections.Concurrent;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Game.Tests.EndToEnd;
using PlinthParade.ScriptedPlayers;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Android.OverseasAds;
using PlinthParade.Sdks.Config;
using PlinthParade.Testing;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.Ads;

/// <summary>
/// A new player plays the first classic levels with the overseas ad manager switched on in the ad settings:
/// the dial's rewarded ad pays on display, and every natural break brings up an interstitial.
/// </summary>
public class OverseasAdsEndToEndTests : EndToEndTestBase
{
    private const int LastLevel = 4;
    private const float PlaySeconds = 150f;
    private const string InterstitialClass = "com.tavrinel.admob.overseasadsbridge.Ads.InterstitialAd";

    /// <summary>
    /// Field initialisers run before the base constructor, so these two hold the settings as they
    /// stood before either constructor changed them.
    /// </summary>
    private readonly AdsSettings _adsBefore = AdsSettings.Current;
    private readonly SdkSettings _sdkBefore = SdkSettings.Current;
    /// <summary>
    /// A concurrent queue keeps the count right even when an entry is logged from another thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _naturalBreaks = new();

    public OverseasAdsEndToEndTests(ITestOutputHelper output) : base(output)
    {
        SdkSettings.Current = QuickSdkSettings.Value;
        var shipped = AdsSettings.Load(Path.Combine(AppContext.BaseDirectory, AdsSettings.FileName));
        AdsSettings.Current = shipped with { Manager = AdsSettings.OverseasManager };
        Debug.LogReceived += CountBreaks;
    }

    private void CountBreaks(LogEntry entry)
    {
        // The match is on the whole message, so rewording that log line in the game drops the
        // count to zero and fails the test.
        if (entry.Message == "InterstitialAdActivity ShowNormalInterstitial") _naturalBreaks.Enqueue(entry.Message);
    }

    public override void Dispose()
    {
        Debug.LogReceived -= CountBreaks;
        AdsSettings.Current = _adsBefore;
        SdkSettings.Current = _sdkBefore;
        base.Dispose();
    }

    [Fact]
    public void Classic_levels_are_won_with_the_dial_paid_on_display_and_an_interstitial_at_every_natural_break()
    {
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.IsType<OverseasAdsManager>(BaseAdsManager.INSTANCE);

        for (var level = 1; level <= LastLevel; level++)
        {
            var choice = level % 2 == 0 ? WinChoice.Dial : WinChoice.Decline;
            // Read before the level is played, so a rewarded ad shown at any point before the
            // payout counts towards the one allowed.
            var rewardedShown = OverseasAdsLibrary.Rewarded.Exposures;
            Assert.Equal(LevelOutcome.Won, PlayUntilWon());
            var paid = Player.TakeWin(choice);
            Output.WriteLine($"level {level}, {choice}: {paid} coins of base {Player.LastWinBaseCoins}");
            Assert.True(paid >= 0, $"level {level}: {Player.LastProblem}");
            if (choice == WinChoice.Dial)
            {
                Assert.True(Player.LastWinWatchedAd, $"level {level}: the dial brought up no rewarded ad");
                Assert.Equal(rewardedShown + 1, OverseasAdsLibrary.Rewarded.Exposures);
                Assert.True(paid >= 2 * Player.LastWinBaseCoins, $"level {level}: the dial paid {paid} on a base of {Player.LastWinBaseCoins}");
            }
            else
            {
                Assert.Equal(Player.LastWinBaseCoins, paid);
            }
            Assert.Equal(level + 1, SavedRecord().Level);
        }

        // The library reports from its own thread; its exposure count is compared only once
        // nothing is pending.
        Assert.True(RunUntilWithThreads(() => !OverseasAdsLibrary.CallbacksPending));
        var asked = AndroidBridge.CallsTo(InterstitialClass).Count(c => c.Method == "showInterstitialAd");
        Output.WriteLine($"{_naturalBreaks.Count} natural breaks, {asked} interstitials asked for, {OverseasAdsLibrary.Interstitial.Exposures} shown");
        // One break per level and one more per dial level gives at least 4 + 4 / 2 = 6. Without
        // this floor the two equalities below would also pass with no interstitials at all, as 0 =
        // 0 = 0.
        Assert.True(_naturalBreaks.Count >= LastLevel + LastLevel / 2, $"only {_naturalBreaks.Count} natural breaks");
        Assert.Equal(_naturalBreaks.Count, asked);
        Assert.Equal(asked, OverseasAdsLibrary.Interstitial.Exposures);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", LoggedExceptions());
    }

    /// <summary>One level played to the goal; a lost race is played again, as a person would.</summary>
    private LevelOutcome PlayUntilWon()
    {
        // Only a loss is retried, up to three plays; any other outcome goes straight back, and the
        // caller fails on it unless it is a win.
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var outcome = Player.PlayToGoal(PlaySeconds);
            if (outcome != LevelOutcome.Lost) return outcome;
            Assert.True(Player.TakeLoss(), Player.LastProblem);
        }
        return LevelOutcome.Lost;
    }
}
