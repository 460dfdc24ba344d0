using System.Text.Json;

/// <summary>A saved field holding one value.</summary>
internal sealed class SavedValue<T>(string key, SavedField.Ref<T> field, SavedKind<T> kind, T firstRun, SavedValue<T>.Rule? rule)
    : SavedField(key)
{
    /// <summary>The value to keep for <paramref name="value"/>; the rule may look at the rest of the record.</summary>
    public delegate T Rule(SaveRangeCheck check, PlayerData data, string key, T value);

    public override void Write(Utf8JsonWriter writer, PlayerData data)
    {
        writer.WritePropertyName(Key);
        kind.Write(writer, Key, field(data));
    }

    public override void Read(SaveFieldReader reader, JsonElement value, PlayerData data) => field(data) = kind.Read(reader, value, Key, firstRun);

    public override void SetFirstRun(PlayerData data) => field(data) = firstRun;

    public override void BringIntoRange(SaveRangeCheck check, PlayerData data)
    {
        if (rule is not null) field(data) = rule(check, data, Key, field(data));
    }
}
