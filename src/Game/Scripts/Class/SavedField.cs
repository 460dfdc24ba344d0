using System.Text.Json;

/// <summary>
/// One field of the save record, described once: its key in the file, where it lives in <see cref="PlayerData"/>,
/// how it is written and read, its first-run value and the range the game can use. <see cref="PlayerData.Fields"/>
/// lists them in the file's order; everything that walks the record walks that list.
/// </summary>
internal abstract class SavedField(string key)
{
    /// <summary>The place of a field in a record, read and written through the same reference.</summary>
    public delegate ref T Ref<T>(PlayerData data);

    public string Key { get; } = key;

    public abstract void Write(Utf8JsonWriter writer, PlayerData data);

    /// <summary>Takes the field's value from the file; a value that cannot be read takes the first-run value.</summary>
    public abstract void Read(SaveFieldReader reader, JsonElement value, PlayerData data);

    public abstract void SetFirstRun(PlayerData data);

    /// <summary>Brings a missing or short list up to the length the game indexes; values have nothing to pad.</summary>
    public virtual void Pad(PlayerData data) { }

    /// <summary>Moves a value the game cannot use into range, logging it through <paramref name="check"/>.</summary>
    public abstract void BringIntoRange(SaveRangeCheck check, PlayerData data);
}
