using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZuboAds;

/// <summary>Reading an exchange answer by key: a key counts only with a value other than JSON null.</summary>
internal static class JsonPaths
{
    internal static bool Has(this JsonNode? node, string key) => node.At(key) is not null;

    internal static JsonNode? At(this JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;

    /// <summary>The text under <paramref name="key"/>: a string as it stands, another value as its JSON, a missing key as empty.</summary>
    internal static string Text(this JsonNode? node, string key) => node.At(key).AsText();

    internal static string AsText(this JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    /// <summary>A number under <paramref name="key"/>; 0 when it is missing or not a number.</summary>
    internal static double Number(this JsonNode? node, string key) =>
        node.At(key) is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : 0d;

    internal static bool IsNumberOne(this JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.GetValue<double>() == 1d;

    /// <summary>The array under <paramref name="key"/>; a missing key or another kind of value is a malformed answer.</summary>
    internal static JsonArray Array(this JsonNode? node, string key) =>
        node.At(key) as JsonArray ?? throw new InvalidDataException("the answer has no array \"" + key + "\"");
}
