/*
 * Turns the registry text that UIManager loads in Awake into the dictionary it later finds panels
 * in. Parse walks the root object's members and hands each value to ReadEntry, which returns null
 * for an entry to be skipped. Blank text, broken JSON or a root of another kind gives an empty
 * dictionary, not null.
 */
using System.Text.Json;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Base;

/// <summary>
/// Reads the panel registry: one JSON object whose members are panel names and whose values hold
/// "name", "path" and "uiType" (0, 1 or 2). Malformed entries are logged and skipped.
/// </summary>
public static class UIInfoReader
{
    public static Dictionary<string, UIInfo> Parse(string? json)
    {
        var result = new Dictionary<string, UIInfo>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json)) return result;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError("UIInfo is not a JSON object");
                return result;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // A repeated member name keeps its last readable entry; a malformed repeat leaves
                // the earlier one in place.
                if (ReadEntry(member.Value) is { } info) result[member.Name] = info;
                else Debug.LogWarning("UIInfo entry skipped: " + member.Name);
            }
        }
        catch (JsonException e)
        {
            Debug.LogError("UIInfo could not be read: " + e.Message);
        }
        return result;
    }

    private static UIInfo? ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        var name = ReadString(entry, "name");
        var path = ReadString(entry, "path");
        var layer = UIType.Normal;
        if (entry.TryGetProperty("uiType", out var type))
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. Values such as
            // 1.5 or 3 reject the entry, while a missing uiType leaves it Normal.
            if (type.ValueKind != JsonValueKind.Number || !type.TryGetInt32(out var number) || !Enum.IsDefined((UIType)number)) return null;
            layer = (UIType)number;
        }
        return new UIInfo(name, path, layer);
    }

    /// <summary>
    /// A missing or non-string member reads as empty and the entry is kept; UIManager.Load later
    /// refuses an empty path.
    /// </summary>
    private static string ReadString(JsonElement entry, string member) =>
        entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;
}
