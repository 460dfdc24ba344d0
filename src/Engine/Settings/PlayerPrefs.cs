/*
 * Typed getters and setters go through Get and Set to a dictionary of JSON nodes that Values fills
 * from disk on first use, and again when the data folder's path changes. LoadFile also decides
 * whether Save may write at all, by setting or clearing _keepUntouched. The static state is shared
 * under one lock, Gate, which must be held whenever Values is touched because its getter may
 * replace the dictionary. Reload and a change of path both drop whatever has not been saved.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlinthParade.Engine;

/// <summary>
/// The key-value settings store, kept in "settings.json" in the player data folder. Writes are held in
/// memory until <see cref="Save"/>; the hosts save when the program pauses or quits.
/// </summary>
public static class PlayerPrefs
{
    private const string FileName = DataFolder.SettingsFile;
    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?>? _values;
    private static string? _loadedFrom;
    /// <summary>
    /// Set by LoadFile when something exists at the path but could not be read; it blocks Save
    /// until a later load clears it.
    /// </summary>
    private static bool _keepUntouched;
    private static long _writes;

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    /// <summary>
    /// A null value is stored as a JSON null, so HasKey reports the key while GetString gives its
    /// default.
    /// </summary>
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static int GetInt(string key, int defaultValue = 0)
    {
        var node = Get(key);
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            // Reached for file numbers that are not a plain int: 2.7 gives 2, -2.7 gives -2, and
            // 1e12 is clamped to 2147483647 before the cast.
            if (v.TryGetValue(out double d)) return (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
        }
        return defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var node = Get(key);
        if (node is JsonValue v && v.TryGetValue(out double d)) return (float)d;
        return defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        var node = Get(key);
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out string? s) && s is not null) return s;
            // A number from the file is turned into text with a decimal point whatever the
            // system's language; booleans, objects and arrays fall through to the default.
            if (v.TryGetValue(out double d)) return d.ToString(CultureInfo.InvariantCulture);
        }
        return defaultValue;
    }

    public static bool HasKey(string key)
    {
        // Only the key is checked, not the kind of value, so a typed getter can still return its
        // default when this is true.
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate) Values.Clear();
    }

    /// <summary>
    /// Writes the store to disk, replacing the old file only once the new one is complete. A failure is logged and
    /// the store goes on in memory. A file that could not be opened when it was loaded is never written over.
    /// </summary>
    public static void Save()
    {
        lock (Gate)
        {
            var path = FilePath;
            // Must come before the _keepUntouched test, because reading Values may trigger the
            // load that sets that flag.
            var values = Values;
            if (!DataFolder.IsWritable) return;
            if (_keepUntouched)
            {
                Debug.LogWarning("Settings not saved: the settings file could not be opened and is kept as it was.");
                return;
            }
            var obj = new JsonObject();
            // A JSON node can have only one parent; without the clone the stored node would belong
            // to this object and the next Save would throw.
            foreach (var (k, v) in values) obj[k] = v?.DeepClone();
            // The process id and counter keep concurrent processes and successive saves from
            // sharing a temporary name.
            var temp = $"{path}.{Environment.ProcessId}-{++_writes}.tmp";
            try
            {
                File.WriteAllText(temp, obj.ToJsonString());
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Settings could not be saved: {e.Message}");
                TryDelete(temp);
            }
        }
    }

    /// <summary>Forgets the in-memory store, so the next read loads the file of the current data folder.</summary>
    public static void Reload()
    {
        lock (Gate) _values = null;
    }

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            if (_values is not null && _loadedFrom == FilePath) return _values;
            _loadedFrom = FilePath;
            _values = LoadFile(_loadedFrom);
            return _values;
        }
    }

    private static Dictionary<string, JsonNode?> LoadFile(string path)
    {
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        // Cleared first so that a verdict on an earlier file does not carry over to this one.
        _keepUntouched = false;
        var kind = RegularFile.KindOf(path);
        if (kind == FileKind.Missing) return values;
        if (kind != FileKind.Regular)
        {
            // Moving away what the player may have put there is not the game's to do; it just cannot save beside it.
            _keepUntouched = true;
            Debug.LogError($"Settings file {path} is {RegularFile.Describe(kind)}, not a file; starting with empty settings and saving none this run.");
            return values;
        }
        string text;
        try
        {
            text = RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUntouched = true;
            Debug.LogError($"Settings file could not be opened ({e.Message}); starting with empty settings and leaving the file as it is.");
            return values;
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                // Repeated keys make this enumeration throw ArgumentException, which is why the
                // loop sits inside the try.
                foreach (var (k, v) in obj) values[k] = v?.DeepClone();
                return values;
            }
            KeepAside(path, "is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            KeepAside(path, $"is broken ({e.Message})");
        }
        return values;
    }

    private static void KeepAside(string path, string problem)
    {
        if (!DataFolder.IsWritable)
        {
            Debug.LogWarning($"Settings file {problem}; it is left as it is and the game started with empty settings.");
            return;
        }
        var aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            // Without overwrite the move fails if the name is taken, so an earlier kept copy
            // survives.
            File.Move(path, aside);
            Debug.LogWarning($"Settings file {problem}; kept it as \"{aside}\" and started with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings file {problem} and could not be kept aside ({e.Message}); started with empty settings.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"A temporary settings file could not be removed: {e.Message}");
        }
    }

    private static void Set(string key, JsonNode value)
    {
        lock (Gate) Values[key] = value;
    }

    /// <summary>
    /// The node is read after the lock is released; that works because Set swaps in a new node
    /// instead of changing the old one.
    /// </summary>
    private static JsonNode? Get(string key)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) ? v : null;
    }
}
