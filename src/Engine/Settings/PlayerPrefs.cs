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
    private const string FileName = "settings.json";
    private static readonly object Gate = new();
    private static Dictionary<string, JsonNode?>? _values;
    private static string? _loadedFrom;

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public static int GetInt(string key, int defaultValue = 0)
    {
        var node = Get(key);
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out double d)) return (int)d;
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
            if (v.TryGetValue(out double d)) return d.ToString(CultureInfo.InvariantCulture);
        }
        return defaultValue;
    }

    public static bool HasKey(string key)
    {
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

    /// <summary>Writes the store to disk, replacing the old file only once the new one is complete.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            var path = FilePath;
            var obj = new JsonObject();
            foreach (var (k, v) in Values) obj[k] = v?.DeepClone();
            var temp = path + ".tmp";
            try
            {
                File.WriteAllText(temp, obj.ToJsonString());
                File.Move(temp, path, overwrite: true);
            }
            catch (IOException e)
            {
                Debug.LogError($"Settings could not be saved: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Debug.LogError($"Settings could not be saved: {e.Message}");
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
        if (!File.Exists(path)) return values;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
                foreach (var (k, v) in obj) values[k] = v?.DeepClone();
            else
                Debug.LogWarning("Settings file is not a JSON object; starting with empty settings.");
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Settings file is broken ({e.Message}); starting with empty settings.");
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Settings file could not be read ({e.Message}); starting with empty settings.");
        }
        return values;
    }

    private static void Set(string key, JsonNode value)
    {
        lock (Gate) Values[key] = value;
    }

    private static JsonNode? Get(string key)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) ? v : null;
    }
}
