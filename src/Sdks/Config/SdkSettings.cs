using PlinthParade.Engine;

namespace PlinthParade.Sdks.Config;

/// <summary>
/// How the service stand-ins behave and the credentials they are started with, read from "sdk-settings.json"
/// (the player data folder's copy, else the one beside the program). Tests replace <see cref="Current"/> to script a device or a network.
/// </summary>
public sealed record SdkSettings
{
    public const string FileName = "sdk-settings.json";

    private static SdkSettings? _current;

    public MediationSettings Mediation { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
    public DeviceSettings Device { get; init; } = new();
    public OverseasAdsSettings OverseasAds { get; init; } = new();
    public VelkSettings Velk { get; init; } = new();

    /// <summary>The settings in force: loaded on first use from the data folder's copy of the file, else the program's.</summary>
    public static SdkSettings Current
    {
        get => _current ??= Load(ConfigFile.Locate(FileName));
        set => _current = value;
    }

    /// <summary>
    /// Reads a settings file value by value; a missing or broken file gives the built-in defaults, and a null, a value
    /// of the wrong kind or one out of range gives that value's default, each with a log line.
    /// </summary>
    public static SdkSettings Load(string path)
    {
        var file = ConfigFile.Load(path, "Service settings", "using defaults");
        return new SdkSettings
        {
            Mediation = MediationSettings.Read(file.Section("mediation")),
            Analytics = AnalyticsSettings.Read(file.Section("analytics")),
            Device = DeviceSettings.Read(file.Section("device")),
            OverseasAds = OverseasAdsSettings.Read(file.Section("overseasAds")),
            Velk = VelkSettings.Read(file.Section("velk")),
        };
    }
}

/// <summary>The simulated ad network: how long loads take, how long an ad runs, what an impression earns.</summary>
public sealed record MediationSettings
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; init; } = 2.5f;

    /// <summary>Real seconds a full-screen ad runs before it can be closed (and a rewarded one pays).</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>When set, every load fails with "no fill".</summary>
    public bool NoFill { get; init; }

    public double ImpressionRevenueUsd { get; init; } = 0.0025;
    public string RevenuePrecision { get; init; } = "exact";
    public string NetworkName { get; init; } = "Stand-in Network";

    /// <summary>The longest wait for an ad load that a setting can ask for.</summary>
    public const float MaxLoadSeconds = 60f;

    /// <summary>The longest a full-screen ad can run: a setting above it is held there, so no ad can hold the game for good.</summary>
    public const float MaxAdSeconds = 60f;

    internal static MediationSettings Read(ConfigSection s)
    {
        var d = new MediationSettings();
        return new MediationSettings
        {
            LoadSeconds = (float)s.Number("loadSeconds", d.LoadSeconds, 0, MaxLoadSeconds),
            AdSeconds = (float)s.Capped("adSeconds", d.AdSeconds, 0, MaxAdSeconds),
            NoFill = s.Flag("noFill", d.NoFill),
            ImpressionRevenueUsd = s.Number("impressionRevenueUsd", d.ImpressionRevenueUsd, 0, 1000),
            RevenuePrecision = s.Text("revenuePrecision", d.RevenuePrecision),
            NetworkName = s.Text("networkName", d.NetworkName),
        };
    }
}

/// <summary>The analytics service's credentials and where it keeps its local files.</summary>
public sealed record AnalyticsSettings
{
    public string GameKey { get; init; } = "";
    public string SecretKey { get; init; } = "";

    /// <summary>Real seconds from initialisation to the remote-configuration answer.</summary>
    public float RemoteConfigSeconds { get; init; } = 1f;

    /// <summary>File name, in the player data folder, that recorded events are appended to.</summary>
    public string EventLogFile { get; init; } = "analytics-events.log";

    /// <summary>File name, in the player data folder, of a JSON object of remote values (key to text).</summary>
    public string RemoteConfigFile { get; init; } = "remote-config.json";

    /// <summary>The longest wait for remote values that a setting can ask for.</summary>
    public const float MaxRemoteConfigSeconds = 60f;

    internal static AnalyticsSettings Read(ConfigSection s)
    {
        var d = new AnalyticsSettings();
        var remoteConfigFile = s.FileName("remoteConfigFile", d.RemoteConfigFile);
        var eventLogFile = s.FileName("eventLogFile", d.EventLogFile);
        if (string.Equals(eventLogFile, remoteConfigFile, StringComparison.OrdinalIgnoreCase))
        {
            // Events appended to the remote values would leave them unreadable.
            Debug.LogWarning($"Setting \"analytics.eventLogFile\" names the remote-configuration file \"{remoteConfigFile}\"; \"{d.EventLogFile}\" is used.");
            eventLogFile = d.EventLogFile;
        }
        return new AnalyticsSettings
        {
            GameKey = s.Text("gameKey", d.GameKey),
            SecretKey = s.Text("secretKey", d.SecretKey),
            RemoteConfigSeconds = (float)s.Number("remoteConfigSeconds", d.RemoteConfigSeconds, 0, MaxRemoteConfigSeconds),
            EventLogFile = eventLogFile,
            RemoteConfigFile = remoteConfigFile,
        };
    }
}

/// <summary>The simulated phone behind the Android bridge.</summary>
public sealed record DeviceSettings
{
    /// <summary>What the Play services availability check answers; 0 means available.</summary>
    public int PlayServicesStatus { get; init; }

    /// <summary>What the permission check answers for the advertising-id permission; 0 means granted.</summary>
    public int AdIdPermission { get; init; }

    /// <summary>The device's advertising id; null makes the id lookup answer with no info object.</summary>
    public string? AdvertisingId { get; init; } = "3f6c1e52-8a4d-4b7e-9c20-5d8e1a7b3c94";

    public bool LimitAdTracking { get; init; }

    /// <summary>When set, the id lookup throws with this message (as a failing connection would).</summary>
    public string? AdvertisingIdFailure { get; init; }

    /// <summary>The region code the platform's region service reports (two letters, as the service writes them).</summary>
    public string Region { get; init; } = "ID";

    /// <summary>The web view's user-agent text the device-info library reports.</summary>
    public string UserAgent { get; init; } = "Mozilla/5.0 (Linux; Android 13; Pixel 7 Build/TQ3A.230901.001; wv) AppleWebKit/537.36 (KHTML, like Gecko) Version/4.0 Chrome/120.0.6099.144 Mobile Safari/537.36";

    /// <summary>The Android SDK level the device-info library reports, as text.</summary>
    public string SdkVersion { get; init; } = "33";

    public string Model { get; init; } = "Pixel 7";

    public string Brand { get; init; } = "google";

    public string Manufacturer { get; init; } = "Google";

    internal static DeviceSettings Read(ConfigSection s)
    {
        var d = new DeviceSettings();
        return new DeviceSettings
        {
            PlayServicesStatus = s.Whole("playServicesStatus", d.PlayServicesStatus),
            AdIdPermission = s.Whole("adIdPermission", d.AdIdPermission),
            AdvertisingId = s.OptionalText("advertisingId", d.AdvertisingId),
            LimitAdTracking = s.Flag("limitAdTracking", d.LimitAdTracking),
            AdvertisingIdFailure = s.OptionalText("advertisingIdFailure", d.AdvertisingIdFailure),
            Region = s.Text("region", d.Region),
            UserAgent = s.Text("userAgent", d.UserAgent),
            SdkVersion = s.Text("sdkVersion", d.SdkVersion),
            Model = s.Text("model", d.Model),
            Brand = s.Text("brand", d.Brand),
            Manufacturer = s.Text("manufacturer", d.Manufacturer),
        };
    }
}

/// <summary>The simulated overseas ads bridge library on the phone: how long it takes and whether it fails.</summary>
public sealed record OverseasAdsSettings
{
    /// <summary>Real seconds from the library's start to its init-complete report.</summary>
    public float StartSeconds { get; init; } = 0.5f;

    /// <summary>Real seconds from an ad request to its answer.</summary>
    public float LoadSeconds { get; init; } = 2.5f;

    /// <summary>Real seconds a full-screen ad runs before it can be closed.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>When set, every ad request ends in the error callback ("no fill").</summary>
    public bool FailLoads { get; init; }

    /// <summary>When set, the library refuses to start, as it does on a device it cannot serve.</summary>
    public bool FailStart { get; init; }

    internal static OverseasAdsSettings Read(ConfigSection s)
    {
        var d = new OverseasAdsSettings();
        return new OverseasAdsSettings
        {
            StartSeconds = (float)s.Number("startSeconds", d.StartSeconds, 0, MediationSettings.MaxLoadSeconds),
            LoadSeconds = (float)s.Number("loadSeconds", d.LoadSeconds, 0, MediationSettings.MaxLoadSeconds),
            AdSeconds = (float)s.Capped("adSeconds", d.AdSeconds, 0, MediationSettings.MaxAdSeconds),
            FailLoads = s.Flag("failLoads", d.FailLoads),
            FailStart = s.Flag("failStart", d.FailStart),
        };
    }
}

/// <summary>The Velk analytics library's credentials: deployment values, never written into code.</summary>
public sealed record VelkSettings
{
    public long AppId { get; init; }
    public string AppKey { get; init; } = "";
    public string AppSecret { get; init; } = "";

    /// <summary>The largest id a JSON number carries exactly.</summary>
    private const double MaxAppId = 9_007_199_254_740_991;

    internal static VelkSettings Read(ConfigSection s)
    {
        var d = new VelkSettings();
        return new VelkSettings
        {
            AppId = (long)s.Number("appId", d.AppId, 0, MaxAppId),
            AppKey = s.Text("appKey", d.AppKey),
            AppSecret = s.Text("appSecret", d.AppSecret),
        };
    }
}
