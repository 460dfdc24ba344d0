using System.Text.Json;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Config;

/// <summary>
/// How the service stand-ins behave and the credentials they are started with, read from "sdk-settings.json"
/// beside the program. Tests replace <see cref="Current"/> to script a device or a network.
/// </summary>
public sealed record SdkSettings
{
    public const string FileName = "sdk-settings.json";

    private static SdkSettings? _current;

    public MediationSettings Mediation { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
    public DeviceSettings Device { get; init; } = new();

    /// <summary>The settings in force: loaded from the file on first use.</summary>
    public static SdkSettings Current
    {
        get => _current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => _current = value;
    }

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a settings file; a missing or broken file gives the built-in defaults with a log line.</summary>
    public static SdkSettings Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<SdkSettings>(File.ReadAllText(path), Json) ?? new SdkSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Service settings could not be read from {path} ({e.Message}); using defaults.");
            return new SdkSettings();
        }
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
}
