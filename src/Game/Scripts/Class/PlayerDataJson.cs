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
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static string Serialize(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteNumber(nameof(PlayerData.Level), data.Level);
            w.WriteNumber(nameof(PlayerData.Coin), data.Coin);
            w.WriteNumber(nameof(PlayerData.SkinId), data.SkinId);
            w.WriteNumber(nameof(PlayerData.BrickId), data.BrickId);
            w.WriteNumber(nameof(PlayerData.ColorId), data.ColorId);
            w.WriteNumber(nameof(PlayerData.NextId), data.NextId);
            WriteInts(w, nameof(PlayerData.CastleNum), data.CastleNum);
            WriteDoubles(w, nameof(PlayerData.SkinRate), data.SkinRate);
            WriteDoubles(w, nameof(PlayerData.BrickRate), data.BrickRate);
            WriteBools(w, nameof(PlayerData.SkinUnlock), data.SkinUnlock);
            WriteBools(w, nameof(PlayerData.BrickUnlock), data.BrickUnlock);
            WriteBools(w, nameof(PlayerData.ColorUnlock), data.ColorUnlock);
            WriteBools(w, nameof(PlayerData.PetUnlock), data.PetUnlock);
            w.WriteNumber(nameof(PlayerData.currentPet), data.currentPet);
            w.WriteBoolean(nameof(PlayerData.vibActive), data.vibActive);
            w.WriteBoolean(nameof(PlayerData.soundActive), data.soundActive);
            w.WriteBoolean(nameof(PlayerData.initIOGuide), data.initIOGuide);
            w.WriteBoolean(nameof(PlayerData.isIOGuideCompleteUI), data.isIOGuideCompleteUI);
            w.WriteBoolean(nameof(PlayerData.iapNoAds), data.iapNoAds);
            w.WriteBoolean(nameof(PlayerData.iapSkin), data.iapSkin);
            WriteInts(w, nameof(PlayerData.UnlockedPetIdList), data.UnlockedPetIdList);
            w.WriteNumber(nameof(PlayerData.unlockedCastleNum), data.unlockedCastleNum);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Maps a save file's bytes onto a new record; keys that are missing keep the record's construction values.
    /// Throws <see cref="JsonException"/> for text that is not such a record, <see cref="InvalidDataException"/> for no data.
    /// </summary>
    public static PlayerData Deserialize(ReadOnlySpan<byte> utf8Json)
    {
        if (utf8Json.IsEmpty) throw new InvalidDataException("No Json Loaded");
        return JsonSerializer.Deserialize<PlayerData>(utf8Json, ReadOptions) ?? throw new InvalidDataException("No Json Loaded");
    }

    private static void WriteInts(Utf8JsonWriter w, string key, List<int>? values) => WriteArray(w, key, values, static (w, v) => w.WriteNumberValue(v));

    private static void WriteBools(Utf8JsonWriter w, string key, List<bool>? values) => WriteArray(w, key, values, static (w, v) => w.WriteBooleanValue(v));

    private static void WriteDoubles(Utf8JsonWriter w, string key, List<double>? values) => WriteArray(w, key, values, (w, v) => w.WriteRawValue(FormatDouble(key, v)));

    private static void WriteArray<T>(Utf8JsonWriter w, string key, List<T>? values, Action<Utf8JsonWriter, T> writeItem)
    {
        w.WriteStartArray(key);
        foreach (var v in values ?? []) writeItem(w, v);
        w.WriteEndArray();
    }

    private static string FormatDouble(string key, double value)
    {
        if (!double.IsFinite(value))
        {
            Debug.LogWarning($"{key} held {value}, which JSON cannot store; saved 0.0 instead.");
            return "0.0";
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E') >= 0 ? text : text + ".0";
    }
}
