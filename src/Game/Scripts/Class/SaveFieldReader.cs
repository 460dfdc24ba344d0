using System.Globalization;
using System.Text.Json;
using PlinthParade.Engine;

/// <summary>
/// Reads the values of one save record key by key. A value of the wrong kind takes the fallback it is given, with a
/// log line naming its key, and is counted, so the caller can keep the file aside while the other keys keep theirs.
/// A whole number beyond the range of an int is held at the nearest end of the range.
/// </summary>
internal sealed class SaveFieldReader
{
    public int Unreadable { get; private set; }

    public int Int(JsonElement value, string key, int fallback)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var i)) return i;
            if (value.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d)
            {
                if (d >= int.MinValue && d <= int.MaxValue) return (int)d;
                var held = d > 0 ? int.MaxValue : int.MinValue;
                Debug.LogWarning($"Save field \"{key}\" holds {value.GetRawText()}, beyond a whole number's range; read as {held.ToString(CultureInfo.InvariantCulture)}.");
                return held;
            }
        }
        return Fallback(value, key, fallback);
    }

    public double Double(JsonElement value, string key, double fallback)
        => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? d : Fallback(value, key, fallback);

    public bool Bool(JsonElement value, string key, bool fallback) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Fallback(value, key, fallback),
    };

    /// <summary>
    /// The items of an array; an item that cannot be read takes the first-run value of its place. Anything but an
    /// array gives null, which the record's padding turns into the first-run list.
    /// </summary>
    public List<T>? List<T>(JsonElement value, string key, Func<JsonElement, string, T, T> readItem, Func<int, T> firstRunValue)
    {
        if (value.ValueKind != JsonValueKind.Array) return Fallback<List<T>?>(value, key, null);
        var list = new List<T>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            var index = list.Count;
            list.Add(readItem(item, $"{key}[{index.ToString(CultureInfo.InvariantCulture)}]", firstRunValue(index)));
        }
        return list;
    }

    private T Fallback<T>(JsonElement value, string key, T fallback)
    {
        Unreadable++;
        var shown = value.ValueKind is JsonValueKind.String or JsonValueKind.Number ? value.GetRawText() : value.ValueKind.ToString().ToLowerInvariant();
        Debug.LogWarning($"Save field \"{key}\" could not be read ({Trimmed(shown)}); it takes its default {Shown(fallback)}.");
        return fallback;
    }

    private static string Trimmed(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Shown<T>(T value) => value switch
    {
        null => "value",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => "value",
    };
}
