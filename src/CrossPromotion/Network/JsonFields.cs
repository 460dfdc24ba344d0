using System.Text.Json;

namespace CrossPromotion.Network;

/// <summary>Tolerant reads of answer fields: a missing key or a value of another kind gives null, 0 or false.</summary>
internal static class JsonFields
{
    public static string? Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static int Integer(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;

    public static bool Flag(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    public static IEnumerable<JsonElement> Array(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : [];

    /// <summary>Whether <paramref name="key"/> is missing, JSON null, or a value of one of <paramref name="kinds"/>: anything else is a value of the wrong type.</summary>
    public static bool AbsentOr(JsonElement obj, string key, params JsonValueKind[] kinds) =>
        !obj.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null || kinds.Contains(v.ValueKind);

    /// <summary>Whether <paramref name="key"/> is missing, JSON null, or a number that fits a 32-bit integer.</summary>
    public static bool AbsentOrInteger(JsonElement obj, string key) =>
        !obj.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null || (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _));

    /// <summary>The envelope's payload under "object"; an undefined element when there is none.</summary>
    public static JsonElement Payload(JsonDocument document) =>
        document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("object", out var payload) ? payload : default;
}
