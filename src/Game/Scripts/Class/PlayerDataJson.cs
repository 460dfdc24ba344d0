/*
 * Converts the save record to JSON text and back. Serialize writes the fields one by one, sending
 * lists through WriteArray and doubles through FormatDouble. Deserialize checks that the bytes
 * hold an object, then copies each known key through a SaveFieldReader, which takes a fallback for
 * the value and counts the unreadable ones. Both directions use the PlayerData field names as
 * keys, so renaming a field changes the file format. List lengths and value ranges are not
 * enforced here; PlayerDataFile.Read calls PadLists and BringIntoRange afterwards.
 */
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

    public static string Serialize(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, and disposing it flushes. The block
        // must therefore close before WrittenSpan is read, or the text would be cut short.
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
    /// Maps a save file's bytes onto a new record, key by key; keys that are missing keep the record's construction
    /// values, and a value that cannot be read takes the first-run value with a log line (see <see cref="SaveFieldReader"/>).
    /// A leading byte-order mark is skipped. Throws <see cref="JsonException"/> for text that is not a JSON object,
    /// <see cref="InvalidDataException"/> for no data.
    /// </summary>
    /// <param name="utf8Json">The file's bytes.</param>
    /// <param name="unreadable">How many values could not be read.</param>
    public static PlayerData Deserialize(ReadOnlySpan<byte> utf8Json, out int unreadable)
    {
        // The JSON parser rejects a byte-order mark, so it goes first. Stripping it before the
        // empty check also makes a file of nothing but the mark count as no data.
        if (utf8Json.StartsWith(Utf8Bom)) utf8Json = utf8Json[Utf8Bom.Length..];
        if (utf8Json.IsEmpty) throw new InvalidDataException("No Json Loaded");
        // Parse cannot take a span, hence the array copy. Malformed text throws JsonException
        // here, which PlayerDataFile.Read answers by moving the file aside.
        using var document = JsonDocument.Parse(utf8Json.ToArray());
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException("No Json Loaded");
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The save holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not a record.");

        var first = PlayerData.CreateDefault();
        // Two records, because missing and unreadable differ: an unreadable NextId takes 1 from
        // the first-run record, while a missing one stays 0 as constructed. A missing list stays
        // empty until PadLists fills it.
        var data = new PlayerData();
        var read = new SaveFieldReader();
        // A key that matches no case is ignored and not counted as unreadable. If a key occurs
        // twice, the later value replaces the earlier one.
        foreach (var field in root.EnumerateObject())
        {
            var v = field.Value;
            switch (field.Name)
            {
                case nameof(PlayerData.Level): data.Level = read.Int(v, field.Name, first.Level); break;
                case nameof(PlayerData.Coin): data.Coin = read.Int(v, field.Name, first.Coin); break;
                case nameof(PlayerData.SkinId): data.SkinId = read.Int(v, field.Name, first.SkinId); break;
                case nameof(PlayerData.BrickId): data.BrickId = read.Int(v, field.Name, first.BrickId); break;
                case nameof(PlayerData.ColorId): data.ColorId = read.Int(v, field.Name, first.ColorId); break;
                case nameof(PlayerData.NextId): data.NextId = read.Int(v, field.Name, first.NextId); break;
                // Lists pass a function rather than a value as fallback, since the first-run value
                // can depend on the position: FirstRunRate gives 1.0 at index 0 and 0.0 elsewhere.
                case nameof(PlayerData.CastleNum): data.CastleNum = read.List(v, field.Name, read.Int, PlayerData.FirstRunCastleNum)!; break;
                case nameof(PlayerData.SkinRate): data.SkinRate = read.List(v, field.Name, read.Double, PlayerData.FirstRunRate)!; break;
                case nameof(PlayerData.BrickRate): data.BrickRate = read.List(v, field.Name, read.Double, PlayerData.FirstRunRate)!; break;
                case nameof(PlayerData.SkinUnlock): data.SkinUnlock = read.List(v, field.Name, read.Bool, PlayerData.FirstRunOwned)!; break;
                case nameof(PlayerData.BrickUnlock): data.BrickUnlock = read.List(v, field.Name, read.Bool, PlayerData.FirstRunOwned)!; break;
                case nameof(PlayerData.ColorUnlock): data.ColorUnlock = read.List(v, field.Name, read.Bool, PlayerData.FirstRunOwned)!; break;
                case nameof(PlayerData.PetUnlock): data.PetUnlock = read.List(v, field.Name, read.Bool, PlayerData.FirstRunPetOwned)!; break;
                case nameof(PlayerData.currentPet): data.currentPet = read.Int(v, field.Name, first.currentPet); break;
                case nameof(PlayerData.vibActive): data.vibActive = read.Bool(v, field.Name, first.vibActive); break;
                case nameof(PlayerData.soundActive): data.soundActive = read.Bool(v, field.Name, first.soundActive); break;
                case nameof(PlayerData.initIOGuide): data.initIOGuide = read.Bool(v, field.Name, first.initIOGuide); break;
                case nameof(PlayerData.isIOGuideCompleteUI): data.isIOGuideCompleteUI = read.Bool(v, field.Name, first.isIOGuideCompleteUI); break;
                case nameof(PlayerData.iapNoAds): data.iapNoAds = read.Bool(v, field.Name, first.iapNoAds); break;
                case nameof(PlayerData.iapSkin): data.iapSkin = read.Bool(v, field.Name, first.iapSkin); break;
                // The fallback is -1, which BringIntoRange removes, so an unreadable id drops out
                // instead of turning into ownership of pet 0.
                case nameof(PlayerData.UnlockedPetIdList): data.UnlockedPetIdList = read.List(v, field.Name, read.Int, PlayerData.NoPet)!; break;
                case nameof(PlayerData.unlockedCastleNum): data.unlockedCastleNum = read.Int(v, field.Name, first.unlockedCastleNum); break;
            }
        }
        unreadable = read.Unreadable;
        return data;
    }

    private static void WriteInts(Utf8JsonWriter w, string key, List<int>? values) => WriteArray(w, key, values, static (w, v) => w.WriteNumberValue(v));

    private static void WriteBools(Utf8JsonWriter w, string key, List<bool>? values) => WriteArray(w, key, values, static (w, v) => w.WriteBooleanValue(v));

    /// <summary>
    /// Written raw because WriteNumberValue would put 1.0 down as "1". The text must already be a
    /// valid JSON number, which FormatDouble sees to; the key is passed along for its warning.
    /// </summary>
    private static void WriteDoubles(Utf8JsonWriter w, string key, List<double>? values) => WriteArray(w, key, values, (w, v) => w.WriteRawValue(FormatDouble(key, v)));

    private static void WriteArray<T>(Utf8JsonWriter w, string key, List<T>? values, Action<Utf8JsonWriter, T> writeItem)
    {
        w.WriteStartArray(key);
        // A null list is written as an empty array, so the key is present either way.
        foreach (var v in values ?? []) writeItem(w, v);
        w.WriteEndArray();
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
