using System.Text.Json;

/// <summary>
/// A saved field holding a list. A list with a <c>length</c> is indexed by skin, brick type, colour or pet, and is
/// padded to it with the first-run values of the missing places; one without grows as the player plays.
/// </summary>
internal sealed class SavedList<T>(string key, SavedField.Ref<List<T>> field, SavedKind<T> kind, int? length, Func<int, T> firstRunItem, SavedList<T>.Rule? rule)
    : SavedField(key)
{
    /// <summary>Brings the items of <paramref name="list"/> into range in place.</summary>
    public delegate void Rule(SaveRangeCheck check, string key, List<T> list);

    public override void Write(Utf8JsonWriter writer, PlayerData data)
    {
        writer.WriteStartArray(Key);
        foreach (var item in field(data) ?? []) kind.Write(writer, Key, item);
        writer.WriteEndArray();
    }

    // Anything but an array reads as no list, which padding turns into the first-run list.
    public override void Read(SaveFieldReader reader, JsonElement value, PlayerData data)
        => field(data) = reader.List(value, Key, (item, itemKey, fallback) => kind.Read(reader, item, itemKey, fallback), firstRunItem)!;

    public override void SetFirstRun(PlayerData data)
    {
        field(data) = [];
        Pad(data);
    }

    public override void Pad(PlayerData data)
    {
        ref var list = ref field(data);
        list ??= new List<T>(length ?? 0);
        for (var i = list.Count; i < (length ?? 0); i++) list.Add(firstRunItem(i));
    }

    public override void BringIntoRange(SaveRangeCheck check, PlayerData data) => rule?.Invoke(check, Key, field(data));
}
