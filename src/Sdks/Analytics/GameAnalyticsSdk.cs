using System.Buffers;
using System.Globalization;
using System.Text.Json;
using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;
using PlinthParade.Sdks.Mediation;

namespace PlinthParade.Sdks.Analytics;

/// <summary>
/// The game-analytics service: progression and ad events are recorded to a log file in the player data folder
/// (one JSON object per line) and kept in memory; remote-configuration values come from a local file, or the
/// caller's defaults, and arrive a moment after initialisation with the update event. Safe to call from any thread.
/// All of it belongs to the current world; only the log file outlives it.
/// </summary>
public static class GameAnalyticsSdk
{
    private static readonly object Gate = new();

    private static AnalyticsState State => World.Current.Services.Get<AnalyticsState>();

    private static RemoteConfigStore Remote => State.Remote;

    public static bool IsInitialized => State.IsInitialized;

    /// <summary>Raised on the main thread each time remote values have been fetched.</summary>
    public static event Action? RemoteConfigsUpdated
    {
        add => State.RemoteConfigsUpdated += value;
        remove => State.RemoteConfigsUpdated -= value;
    }

    public static bool IsRemoteConfigsReady => Remote.IsReady;

    /// <summary>The latest events recorded (at most the last <see cref="AnalyticsState.KeptEvents"/>), oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> RecordedEvents
    {
        get
        {
            var events = State.Events;
            lock (Gate) return events.ToArray();
        }
    }

    /// <summary>Starts the service with the keys of the settings file and fetches the remote values.</summary>
    public static void Initialize()
    {
        SdkDispatcher.EnsureHooked();
        var state = State;
        if (state.IsInitialized) return;
        var settings = SdkSettings.Current.Analytics;
        if (string.IsNullOrWhiteSpace(settings.GameKey) || string.IsNullOrWhiteSpace(settings.SecretKey))
        {
            Debug.LogError("Game analytics: the game key or secret key is missing from the settings; the SDK stays uninitialised.");
            return;
        }
        state.IsInitialized = true;
        SdkDispatcher.After(settings.RemoteConfigSeconds, RefreshRemoteConfigs);
    }

    /// <summary>Fetches the remote values again and raises <see cref="RemoteConfigsUpdated"/>.</summary>
    public static void RefreshRemoteConfigs()
    {
        var state = State;
        state.Remote.Fetch(Path.Combine(Application.persistentDataPath, SdkSettings.Current.Analytics.RemoteConfigFile));
        state.RaiseRemoteConfigsUpdated();
    }

    public static string GetRemoteConfigsValueAsString(string key, string defaultValue) => Remote.Get(key, defaultValue);

    /// <summary>The A/B-testing id: null until remote values have arrived, then empty (no test runs here).</summary>
    public static string? GetABTestingId() => Remote.IsReady ? "" : null;

    public static string? GetABTestingVariantId() => Remote.IsReady ? "" : null;

    public static void AddAdEvent(AdAction action, AdType type, string sdkName, string placement, AdEventError error = AdEventError.None)
    {
        var fields = new Dictionary<string, string>
        {
            ["action"] = action.ToString(),
            ["type"] = type.ToString(),
            ["sdk"] = sdkName,
            ["placement"] = placement,
        };
        if (error != AdEventError.None) fields["error"] = error.ToString();
        Record("ad", fields);
    }

    public static void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null,
        int? score = null, IReadOnlyDictionary<string, string>? customFields = null)
    {
        var fields = new Dictionary<string, string> { ["status"] = status.ToString(), ["progression01"] = progression01 };
        if (progression02 is not null) fields["progression02"] = progression02;
        if (progression03 is not null) fields["progression03"] = progression03;
        if (score is not null) fields["score"] = score.Value.ToString(CultureInfo.InvariantCulture);
        if (customFields is not null)
            foreach (var (k, v) in customFields) fields["custom." + k] = v;
        Record("progression", fields);
    }

    /// <summary>Records the revenue of every mediation impression from now on; each call adds one more forwarder.</summary>
    public static void SubscribeToMediationImpressions() => MediationSdk.ImpressionRevenuePaid += RecordImpression;

    private static void RecordImpression(AdInfo info) => Record("revenue", new Dictionary<string, string>
    {
        ["format"] = info.Format.ToString(),
        ["adUnit"] = info.AdUnitIdentifier,
        ["network"] = info.NetworkName,
        ["revenueUsd"] = info.Revenue.ToString(CultureInfo.InvariantCulture),
        ["precision"] = info.RevenuePrecision,
    });

    private static void Record(string kind, Dictionary<string, string> fields)
    {
        var entry = new AnalyticsEvent(kind, fields);
        var events = State.Events;
        lock (Gate)
        {
            if (events.Count == AnalyticsState.KeptEvents) events.Dequeue();
            events.Enqueue(entry);
            AppendToLog(entry);
        }
    }

    /// <summary>A line under construction, reused: events are recorded under the gate, one at a time.</summary>
    private static readonly ArrayBufferWriter<byte> Line = new(512);
    private static Utf8JsonWriter? _lineWriter;

    /// <summary>
    /// One JSON object per line. Written field by field rather than through the reflection serialiser, whose
    /// converters for a dictionary of objects compile at the first event, mid-race, on the main thread.
    /// </summary>
    private static void AppendToLog(AnalyticsEvent entry)
    {
        if (!DataFolder.IsWritable) return;
        var path = Path.Combine(Application.persistentDataPath, SdkSettings.Current.Analytics.EventLogFile);
        Line.ResetWrittenCount();
        var json = _lineWriter ??= new Utf8JsonWriter(Line);
        json.Reset(Line);
        json.WriteStartObject();
        Span<char> stamp = stackalloc char[40];
        DateTime.UtcNow.TryFormat(stamp, out var written, "O", CultureInfo.InvariantCulture);
        json.WriteString("time", stamp[..written]);
        json.WriteString("kind", entry.Kind);
        json.WriteStartObject("fields");
        foreach (var (name, value) in entry.Fields) json.WriteString(name, value);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        Line.Write(NewLine);
        try
        {
            RegularFile.RequireRegular(path, mayBeMissing: true);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            file.Write(Line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Game analytics: could not write the event log ({e.Message}).");
        }
    }

    private static readonly byte[] NewLine = System.Text.Encoding.UTF8.GetBytes(Environment.NewLine);
}
