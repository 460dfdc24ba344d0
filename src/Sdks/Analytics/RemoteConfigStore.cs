using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Analytics;

/// <summary>
/// The remote values the service last fetched: a JSON object of key to text (numbers and booleans are
/// taken as their invariant text) read from a file in the player data folder.
/// </summary>
internal sealed class RemoteConfigStore
{
    private readonly object _gate = new();
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);

    internal bool IsReady { get; private set; }

    internal string Get(string key, string defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>
    /// Replaces the values with the file's; a missing file means no remote values, a broken one is logged, and a key
    /// whose value is null, a list or an object is logged and left out, so its reader takes its default.
    /// </summary>
    internal void Fetch(string path)
    {
        var fetched = new Dictionary<string, string>(StringComparer.Ordinal);
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing)) Debug.LogWarning($"Remote configuration file {path} is {RegularFile.Describe(kind)}, not a file; no remote values.");
        if (kind == FileKind.Regular)
        {
            try
            {
                if (JsonNode.Parse(RegularFile.ReadAllText(path)) is JsonObject obj)
                {
                    foreach (var (key, node) in obj)
                    {
                        if (node is JsonValue value) fetched[key] = TextOf(value);
                        else Debug.LogWarning($"Remote value {key} in {path} is {(node is null ? "null" : "not a single value")}; the game's default is used.");
                    }
                }
                else
                    Debug.LogWarning($"Remote configuration file {path} is not a JSON object; no remote values.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
            {
                Debug.LogWarning($"Remote configuration file {path} could not be read ({e.Message}); no remote values.");
            }
        }
        lock (_gate)
        {
            _values = fetched;
            IsReady = true;
        }
    }

    private static string TextOf(JsonValue value)
    {
        if (value.TryGetValue(out string? s)) return s;
        if (value.TryGetValue(out bool b)) return b ? "true" : "false";
        if (value.TryGetValue(out double d)) return d.ToString(CultureInfo.InvariantCulture);
        return value.ToJsonString();
    }
}
