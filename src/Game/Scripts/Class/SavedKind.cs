using System.Text.Json;

/// <summary>How one value of type <typeparamref name="T"/> is read from the save file and written to it.</summary>
internal sealed class SavedKind<T>(SavedKind<T>.Reader read, SavedKind<T>.Writer write)
{
    /// <summary>The value at <paramref name="value"/>, or <paramref name="fallback"/> when it cannot be read.</summary>
    public delegate T Reader(SaveFieldReader reader, JsonElement value, string key, T fallback);

    public delegate void Writer(Utf8JsonWriter writer, string key, T value);

    public T Read(SaveFieldReader reader, JsonElement value, string key, T fallback) => read(reader, value, key, fallback);

    public void Write(Utf8JsonWriter writer, string key, T value) => write(writer, key, value);
}
