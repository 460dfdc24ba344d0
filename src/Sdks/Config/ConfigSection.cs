using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Config;

/// <summary>
/// One section of a <see cref="ConfigFile"/>. A key that is missing gives its default quietly; a null, a value of
/// the wrong kind or a number out of its range gives the default with a warning naming the key, so one bad value
/// never costs the others.
/// </summary>
public readonly struct ConfigSection
{
    private readonly string _name;
    private readonly string _path;
    private readonly JsonObject? _values;

    internal ConfigSection(string name, string path, JsonObject? values)
    {
        _name = name;
        _path = path;
        _values = values;
    }

    public string Text(string key, string fallback) => TextOrNull(key, fallback, allowNull: false)!;

    /// <summary>A text for which null is a meaning of its own (nothing set), so a null is taken as it stands.</summary>
    public string? OptionalText(string key, string? fallback) => TextOrNull(key, fallback, allowNull: true);

    public bool Flag(string key, bool fallback)
    {
        if (!TryValue(key, out var value)) return fallback;
        if (value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        return Rejected(key, value, fallback, "true or false");
    }

    public int Whole(string key, int fallback)
    {
        if (!TryValue(key, out var value)) return fallback;
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        return Rejected(key, value, fallback, "a whole number");
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; one outside gives the default.</summary>
    public double Number(string key, double fallback, double min, double max)
    {
        if (!TryValue(key, out var value)) return fallback;
        if (!TryNumber(value, out var d)) return Rejected(key, value, fallback, "a number");
        if (d >= min && d <= max) return d;
        return Rejected(key, value, fallback, $"a number from {Invariant(min)} to {Invariant(max)}");
    }

    /// <summary>A number of at least <paramref name="min"/>; one above <paramref name="cap"/> is held at the cap.</summary>
    public double Capped(string key, double fallback, double min, double cap)
    {
        if (!TryValue(key, out var value)) return fallback;
        if (!TryNumber(value, out var d) || d < min) return Rejected(key, value, fallback, $"a number of at least {Invariant(min)}");
        if (d <= cap) return d;
        Debug.LogWarning($"Setting \"{_name}.{key}\" in {_path} is {value!.ToJsonString()}, more than {Invariant(cap)}; {Invariant(cap)} is used.");
        return cap;
    }

    /// <summary>
    /// The name of a file in the player data folder: a bare file name, never a path, so a setting cannot make the
    /// game write or read anywhere else; and never one of the game's own files (<see cref="DataFolder.IsOwned"/>)
    /// other than this setting's own default, so that no setting can make the game append to the save or read the log.
    /// </summary>
    public string FileName(string key, string fallback)
    {
        var name = Text(key, fallback);
        if (!IsBareFileName(name))
        {
            Debug.LogWarning($"Setting \"{_name}.{key}\" in {_path} is \"{name}\", which is not a plain file name in the data folder; \"{fallback}\" is used.");
            return fallback;
        }
        if (DataFolder.IsOwned(name) && !string.Equals(name, fallback, StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning($"Setting \"{_name}.{key}\" in {_path} is \"{name}\", which names one of the game's own files; \"{fallback}\" is used.");
            return fallback;
        }
        return name;
    }

    internal static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            _ => "true or false",
        },
        _ => "unreadable",
    };

    private static bool IsBareFileName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\', ':']) < 0 && !Path.IsPathRooted(name);

    private string? TextOrNull(string key, string? fallback, bool allowNull)
    {
        if (!TryValue(key, out var value)) return fallback;
        if (value is null && allowNull) return null;
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        // Texts include the credentials, so what was there is described, never shown.
        return Rejected(key, Describe(value), fallback, "a text");
    }

    private bool TryValue(string key, out JsonNode? value)
    {
        value = null;
        return _values is not null && ConfigFile.TryGet(_values, key, out value);
    }

    private static bool TryNumber(JsonNode? value, out double d)
    {
        d = 0;
        return value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out d) && double.IsFinite(d);
    }

    private T Rejected<T>(string key, JsonNode? value, T fallback, string wanted) =>
        Rejected(key, value is JsonValue ? value.ToJsonString() : Describe(value), fallback, wanted);

    private T Rejected<T>(string key, string shown, T fallback, string wanted)
    {
        Debug.LogWarning($"Setting \"{_name}.{key}\" in {_path} is {shown}, not {wanted}; its default {Invariant(fallback)} is used.");
        return fallback;
    }

    private static string Invariant<T>(T value) => value switch
    {
        null => "(none)",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
