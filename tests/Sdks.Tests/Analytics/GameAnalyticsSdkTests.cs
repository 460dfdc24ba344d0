/*
 * Checks GameAnalyticsSdk from the outside: remote values read from a JSON file in the data
 * directory, and events kept in memory and appended to a log there. The tests that wait for remote
 * values subscribe to the update event before Initialize, then run the host until it fires. The
 * event tests call the Add methods without initialising analytics and read back RecordedEvents,
 * the log or both. The SDK is used through static members, so exact counts and positions such as
 * events[0] need each test to begin with no recorded events and an empty log.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Mediation;

namespace PlinthParade.Sdks.Tests.Analytics;

public class GameAnalyticsSdkTests : SdkTestBase
{
    /// <summary>
    /// Replaces the whole file and tells the SDK nothing, so it has to run before Initialize.
    /// </summary>
    private void WriteRemoteFile(string json) => File.WriteAllText(Path.Combine(DataDirectory, "remote-config.json"), json);

    [Fact]
    public void Remote_values_arrive_from_the_local_file_after_initialisation_with_the_update_event()
    {
        WriteRemoteFile("""{ "INTER_ADS": "25", "FORCE_ADS": 90.5, "FLAG": true }""");
        var updates = 0;
        GameAnalyticsSdk.RemoteConfigsUpdated += () => updates++;
        // The file already says 25, but until initialisation the caller's own default comes back.
        Assert.Equal("40", GameAnalyticsSdk.GetRemoteConfigsValueAsString("INTER_ADS", "40"));

        GameAnalyticsSdk.Initialize();
        Assert.True(Host.RunUntil(() => updates > 0, 1f));
        Assert.True(GameAnalyticsSdk.IsRemoteConfigsReady);
        Assert.Equal("25", GameAnalyticsSdk.GetRemoteConfigsValueAsString("INTER_ADS", "40"));
        // Values that are not JSON strings are served as their JSON text: 90.5 becomes "90.5", and
        // true stays lower-case, unlike .NET's "True".
        Assert.Equal("90.5", GameAnalyticsSdk.GetRemoteConfigsValueAsString("FORCE_ADS", "120"));
        Assert.Equal("true", GameAnalyticsSdk.GetRemoteConfigsValueAsString("FLAG", "false"));
        // This key is not in the file, so its default holds even once the values are ready.
        Assert.Equal("3", GameAnalyticsSdk.GetRemoteConfigsValueAsString("START_ADS_LV", "3"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Without_a_usable_file_the_defaults_serve_and_the_update_still_comes(string? content)
    {
        // Null leaves no file at all; "[1, 2]" parses as JSON but is not an object, so it has no
        // keys to look up.
        if (content is not null) WriteRemoteFile(content);
        var updated = false;
        GameAnalyticsSdk.RemoteConfigsUpdated += () => updated = true;
        GameAnalyticsSdk.Initialize();
        Assert.True(Host.RunUntil(() => updated, 1f));
        Assert.Equal("120", GameAnalyticsSdk.GetRemoteConfigsValueAsString("FORCE_ADS", "120"));
    }

    [Fact]
    public void Without_keys_the_sdk_does_not_start_and_never_fetches()
    {
        SdkSettings.Current = QuickSettings with { Analytics = new AnalyticsSettings() };
        GameAnalyticsSdk.Initialize();
        // As long as the other tests allow for the update, so a fetch that started anyway would
        // have time to show.
        Host.Run(1f);
        Assert.False(GameAnalyticsSdk.IsInitialized);
        Assert.False(GameAnalyticsSdk.IsRemoteConfigsReady);
        Assert.True(Debug.HasLogged("game key or secret key is missing", LogType.Error));
    }

    [Fact]
    public void Events_are_kept_and_appended_to_the_log_file_one_json_line_each()
    {
        GameAnalyticsSdk.AddAdEvent(AdAction.Show, AdType.RewardedVideo, "applovin", "Revive");
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Fail, "Level_7", customFields: new Dictionary<string, string> { ["Reason"] = "Fall" });

        var events = GameAnalyticsSdk.RecordedEvents;
        Assert.Equal("Revive", events[0]["placement"]);
        // Custom fields are stored under a "custom." prefix, which keeps them apart from built-in
        // names such as placement.
        Assert.Equal("Fall", events[1]["custom.Reason"]);
        var lines = File.ReadAllLines(Path.Combine(DataDirectory, "analytics-events.log"));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"applovin\"", lines[0]);
        Assert.Contains("Level_7", lines[1]);
    }

    [Fact]
    public void A_long_session_keeps_the_newest_events_in_memory_and_every_one_in_the_log()
    {
        // Ten past the limit pushes out Level_0 to Level_9, so Level_10 becomes the oldest event
        // in memory while the log keeps them all.
        const int Recorded = AnalyticsState.KeptEvents + 10;
        for (var i = 0; i < Recorded; i++) GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Start, "Level_" + i);

        var events = GameAnalyticsSdk.RecordedEvents;
        Assert.Equal(AnalyticsState.KeptEvents, events.Count);
        Assert.Equal("Level_10", events[0]["progression01"]);
        Assert.Equal("Level_" + (Recorded - 1), events[^1]["progression01"]);
        Assert.Equal(Recorded, File.ReadAllLines(Path.Combine(DataDirectory, "analytics-events.log")).Length);
    }

    [Fact]
    public void A_logged_event_is_one_json_object_with_its_time_kind_and_fields_escaped()
    {
        var before = DateTime.UtcNow;
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Complete, "Level_\"3\"", customFields: new Dictionary<string, string> { ["Note"] = "a/b <c> é" });

        var line = Assert.Single(File.ReadAllLines(Path.Combine(DataDirectory, "analytics-events.log")));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        // The comparison covers order as well as names, so reordering the properties fails here.
        Assert.Equal(new[] { "time", "kind", "fields" }, root.EnumerateObject().Select(p => p.Name));
        Assert.InRange(root.GetProperty("time").GetDateTime().ToUniversalTime(), before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        Assert.Equal("progression", root.GetProperty("kind").GetString());
        var fields = root.GetProperty("fields");
        Assert.Equal("Level_\"3\"", fields.GetProperty("progression01").GetString());
        Assert.Equal("a/b <c> é", fields.GetProperty("custom.Note").GetString());
        // Looks at the raw line: the parsed note above still holds "<", so it must have been
        // written as an escape.
        Assert.DoesNotContain("<", line);
    }

    [Fact]
    public void Each_subscription_to_mediation_impressions_adds_one_more_forwarder()
    {
        MediationSdk.SetSdkKey("key");
        MediationSdk.Initialize();
        Host.Run(1f);
        GameAnalyticsSdk.SubscribeToMediationImpressions();
        GameAnalyticsSdk.SubscribeToMediationImpressions();
        MediationSdk.Banner.Create("0123456789abcdef", BannerPosition.BottomCenter);
        Host.Run(0.5f);
        // One banner, two subscriptions, two revenue events: subscribing again is not ignored, and
        // revenue is recorded once per call.
        Assert.Equal(2, GameAnalyticsSdk.RecordedEvents.Count(e => e.Kind == "revenue"));
    }
}
