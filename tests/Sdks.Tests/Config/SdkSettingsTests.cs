using PlinthParade.Engine;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Tests.Config;

public class SdkSettingsTests : SdkTestBase
{
    [Fact]
    public void The_shipped_settings_file_carries_the_analytics_keys_and_the_device()
    {
        // Loads the file that lies beside the test program, so a bad edit to the shipped settings
        // fails here.
        var shipped = SdkSettings.Load(Path.Combine(AppContext.BaseDirectory, SdkSettings.FileName));
        Assert.False(string.IsNullOrWhiteSpace(shipped.Analytics.GameKey));
        Assert.False(string.IsNullOrWhiteSpace(shipped.Analytics.SecretKey));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", shipped.Device.AdvertisingId!);
        Assert.True(shipped.Velk.AppId > 0);
        Assert.False(string.IsNullOrWhiteSpace(shipped.Velk.AppKey));
        Assert.False(string.IsNullOrWhiteSpace(shipped.Velk.AppSecret));
        // With either switch on, the library would refuse to start or would fill no ad request.
        Assert.False(shipped.OverseasAds.FailStart || shipped.OverseasAds.FailLoads);
    }

    [Fact]
    public void The_overseas_library_and_velk_sections_are_read_value_by_value()
    {
        var settings = LoadText("""
            { "overseasAds": { "startSeconds": 0.25, "loadSeconds": "soon", "adSeconds": 900, "failLoads": true },
              "velk": { "appId": 4294967297, "appKey": "k", "appSecret": null } }
            """);
        // The settings are records, so this compares every value. "soon" is not a number and
        // leaves LoadSeconds at its default, while 900 is a valid number above the cap and is
        // lowered to MaxAdSeconds.
        Assert.Equal(new OverseasAdsSettings { StartSeconds = 0.25f, AdSeconds = MediationSettings.MaxAdSeconds, FailLoads = true }, settings.OverseasAds);
        // 4294967297 is 2^32 + 1, which an int cannot hold, so the id must be read as a long. The
        // null secret gives the default.
        Assert.Equal(new VelkSettings { AppId = 4294967297, AppKey = "k" }, settings.Velk);
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_with_a_warning()
    {
        var path = Path.Combine(DataDirectory, "broken.json");
        // The text stops inside an object, so the parser fails and nothing of the file can be
        // used.
        File.WriteAllText(path, "{ nope");
        var settings = SdkSettings.Load(path);
        Assert.Equal("", settings.Analytics.GameKey);
        Assert.Equal(2.5f, settings.Mediation.LoadSeconds);
        Assert.True(Debug.HasLogged("could not be read", LogType.Warning));
    }

    /// <summary>
    /// Writes the text to a file in the test's data folder and loads it by the same path as real
    /// settings. A second call in one test overwrites the first file.
    /// </summary>
    private SdkSettings LoadText(string json)
    {
        var path = Path.Combine(DataDirectory, "settings-case.json");
        File.WriteAllText(path, json);
        return SdkSettings.Load(path);
    }

    [Theory]
    [InlineData("""{ "mediation": null, "analytics": null, "device": null }""")]
    [InlineData("""{ "mediation": 3, "analytics": "x", "device": [] }""")]
    [InlineData("null")]
    public void Null_or_wrongly_typed_sections_give_their_defaults_with_a_warning(string json)
    {
        var settings = LoadText(json);

        // The sections are never null after loading, so callers can read them without a check.
        Assert.Equal(new MediationSettings(), settings.Mediation);
        Assert.Equal(new AnalyticsSettings(), settings.Analytics);
        Assert.Equal(new DeviceSettings(), settings.Device);
        Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Warning);
    }

    [Fact]
    public void Each_bad_value_takes_its_default_and_the_good_ones_are_kept()
    {
        // Every kind of bad value appears once among good ones: wrong types, a null number, a
        // negative amount, a fraction for a whole number, and 1e400, which is beyond the range of
        // a double.
        var settings = LoadText("""
            {
              "mediation": { "loadSeconds": "soon", "adSeconds": null, "noFill": 1, "impressionRevenueUsd": -2, "networkName": "Kept" },
              "analytics": { "gameKey": 12345, "secretKey": "kept-secret", "remoteConfigSeconds": 1e400 },
              "device": { "playServicesStatus": 2.5, "adIdPermission": 1, "advertisingId": null, "limitAdTracking": "yes" }
            }
            """);

        Assert.Equal(2.5f, settings.Mediation.LoadSeconds);
        Assert.Equal(5f, settings.Mediation.AdSeconds);
        // The number 1 is not taken as true; only a JSON boolean counts.
        Assert.False(settings.Mediation.NoFill);
        Assert.Equal(0.0025, settings.Mediation.ImpressionRevenueUsd);
        Assert.Equal("Kept", settings.Mediation.NetworkName);
        Assert.Equal("", settings.Analytics.GameKey);
        Assert.Equal("kept-secret", settings.Analytics.SecretKey);
        Assert.Equal(1f, settings.Analytics.RemoteConfigSeconds);
        Assert.Equal(0, settings.Device.PlayServicesStatus);
        Assert.Equal(1, settings.Device.AdIdPermission);
        // For the advertising id null is a meaningful value: a device without one.
        Assert.Null(settings.Device.AdvertisingId);
        Assert.False(settings.Device.LimitAdTracking);
        Assert.True(Debug.HasLogged("\"mediation.loadSeconds\"", LogType.Warning));
        Assert.True(Debug.HasLogged("\"analytics.gameKey\"", LogType.Warning));
        // A warning names the setting but not its value, so neither the kept secret nor the
        // rejected game key may appear in the log.
        Assert.False(Debug.HasLogged("kept-secret"));
        Assert.False(Debug.HasLogged("12345"));
    }

    /// <summary>
    /// The two bounds act differently: 1e9 is lowered to the cap, whereas -1 is not raised to zero
    /// but replaced by the default of 5 seconds.
    /// </summary>
    [Theory]
    [InlineData("1e9", MediationSettings.MaxAdSeconds)]
    [InlineData("30", 30f)]
    [InlineData("-1", 5f)]
    public void An_ad_duration_is_held_to_its_cap(string seconds, float expected)
    {
        // In a $$ string only double braces insert a value, so the single ones stay as JSON.
        var settings = LoadText($$"""{ "mediation": { "adSeconds": {{seconds}} } }""");
        Assert.Equal(expected, settings.Mediation.AdSeconds);
    }

    [Theory]
    [InlineData("../x.log")]
    [InlineData("/tmp/x.log")]
    [InlineData("sub/x.log")]
    [InlineData("..")]
    [InlineData("")]
    public void A_file_name_that_leaves_the_data_folder_is_refused(string name)
    {
        // Even "sub/x.log", which would stay inside the data folder, is refused: the name may have
        // no directory part. Both file settings follow the same rule.
        var settings = LoadText($$"""{ "analytics": { "eventLogFile": "{{name}}", "remoteConfigFile": "{{name}}" } }""");

        Assert.Equal("analytics-events.log", settings.Analytics.EventLogFile);
        Assert.Equal("remote-config.json", settings.Analytics.RemoteConfigFile);
        Assert.True(Debug.HasLogged("not a plain file name", LogType.Warning));
    }

    public static TheoryData<string> GameFiles()
    {
        var names = new TheoryData<string>();
        foreach (var owned in DataFolder.OwnedFiles)
            if (owned is not ("analytics-events.log" or "remote-config.json")) names.Add(owned);
        // Their temporary, rolled and kept-aside names, and another letter case.
        foreach (var name in new[] { "PlayerData.json_Temp-4242-1", "PlayerData.json.broken-20270103-101010-000", "engine.log.1", "settings.json.4242-3.tmp", "playerdata.JSON" })
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(GameFiles))]
    public void A_file_name_that_names_a_game_file_is_refused(string name)
    {
        var settings = LoadText($$"""{ "analytics": { "eventLogFile": "{{name}}", "remoteConfigFile": "{{name}}" } }""");

        Assert.Equal("analytics-events.log", settings.Analytics.EventLogFile);
        Assert.Equal("remote-config.json", settings.Analytics.RemoteConfigFile);
        Assert.True(Debug.HasLogged($"is \"{name}\", which names one of the game's own files", LogType.Warning));
    }

    [Theory]
    [InlineData("remote-config.json", "analytics-events.log", "analytics-events.log", "remote-config.json")]
    [InlineData("my-events.log", "my-events.log", "analytics-events.log", "my-events.log")]
    [InlineData("my-events.log", "my-remote.json", "my-events.log", "my-remote.json")]
    [InlineData("Analytics-Events.log", "remote-config.json", "Analytics-Events.log", "remote-config.json")]
    public void The_event_log_and_the_remote_values_never_share_a_file(string eventLog, string remote, string eventLogKept, string remoteKept)
    {
        var settings = LoadText($$"""{ "analytics": { "eventLogFile": "{{eventLog}}", "remoteConfigFile": "{{remote}}" } }""");

        Assert.Equal(eventLogKept, settings.Analytics.EventLogFile);
        Assert.Equal(remoteKept, settings.Analytics.RemoteConfigFile);
    }

    [Fact]
    public void A_copy_in_the_data_folder_overrides_the_one_beside_the_program()
    {
        // The data folder holds no settings file yet, so the one beside the program is found.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, SdkSettings.FileName), ConfigFile.Locate(SdkSettings.FileName));

        var own = Path.Combine(DataDirectory, SdkSettings.FileName);
        File.WriteAllText(own, """{ "mediation": { "networkName": "Player's own" } }""");

        // The file is looked for at each call, so a copy added while the program runs is found
        // from then on.
        Assert.Equal(own, ConfigFile.Locate(SdkSettings.FileName));
        Assert.Equal("Player's own", SdkSettings.Load(ConfigFile.Locate(SdkSettings.FileName)).Mediation.NetworkName);
    }
}
