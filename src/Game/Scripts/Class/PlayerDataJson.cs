using System.Buffers;
using System.Globalization;
using System.Text.Json;
using PlinthParade.Engine;

/// <summary>
/// The save file's text: one compact UTF-8 JSON object, keys in the record's order, doubles always with a
/// decimal point ("1.0"), so the file reads the same whichever build wrote it.
/// </summary>
public static class PlayerDataJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    internal static readonly SavedKind<int> Int = new(static (r, v, key, fallback) => r.Int(v, key, fallback), static (w, _, v) => w.WriteNumberValue(v));

    internal static readonly SavedKind<bool> Bool = new(static (r, v, key, fallback) => r.Bool(v, key, fallback), static (w, _, v) => w.WriteBooleanValue(v));

    internal static readonly SavedKind<double> Double = new(static (r, v, key, fallback) => r.Double(v, key, fallback), static (w, key, v) => w.WriteRawValue(FormatDouble(key, v)));

    public static string Serialize(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            foreach (var field in PlayerData.Fields) field.Write(w, data);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Maps a save file's bytes onto a new record, key by key; keys that are missing keep the record's construction
    /// values, unknown keys are passed over, and a value that cannot be read takes the first-run value with a log
    /// line (see <see cref="SaveFieldReader"/>). A leading byte-order mark is skipped. Throws
    /// <see cref="JsonException"/> for text that is not a JSON object, <see cref="InvalidDataException"/> for no data.
    /// </summary>
    /// <param name="utf8Json">The file's bytes.</param>
    /// <param name="unreadable">How many values could not be read.</param>
    public static PlayerData Deserialize(ReadOnlySpan<byte> utf8Json, out int unreadable)
    {
        if (utf8Json.StartsWith(Utf8Bom)) utf8Json = utf8Json[Utf8Bom.Length..];
        if (utf8Json.IsEmpty) throw new InvalidDataException("No Json Loaded");
        using var document = JsonDocument.Parse(utf8Json.ToArray());
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException("No Json Loaded");
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The save holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not a record.");

        var data = new PlayerData();
        var reader = new SaveFieldReader();
        foreach (var property in root.EnumerateObject())
            Array.Find(PlayerData.Fields, f => f.Key == property.Name)?.Read(reader, property.Value, data);
        unreadable = reader.Unreadable;
        return data;
    }

    private static string FormatDouble(string key, double value)
    {
        // NaN and the infinities have no JSON form, and their text would spoil the whole document;
        // only this one value is given up.
        if (!double.IsFinite(value))
        {
            Debug.LogWarning($"{key} held {value}, which JSON cannot store; saved 0.0 instead.");
            return "0.0";
        }
        // "R" gives text that parses back to the same double, and the invariant culture keeps the
        // decimal separator a point on every system.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        // "1" becomes "1.0" and "0.5" stays. "1E+20" also stays, as a ".0" after the exponent
        // would not be valid JSON.
        return text.AsSpan().IndexOfAny('.', 'E') >= 0 ? text : text + ".0";
    }
}
