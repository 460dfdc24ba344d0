using System.Text.Json;
using PlinthParade.Engine;

/// <summary>
/// The save file "/PlayerData.json" in the persistent data directory. A file that cannot be read is kept aside
/// under a new name before the game falls back to the first-run record, so the player's progress is never
/// silently overwritten.
/// </summary>
public static class PlayerDataFile
{
    public const string FileName = "/PlayerData.json";

    public static string SavePath => Application.persistentDataPath + FileName;

    /// <summary>
    /// The saved record, with its lists at their fixed lengths. Writes the first-run record first when there is
    /// no file; returns the first-run record when the file cannot be read.
    /// </summary>
    public static PlayerData Read()
    {
        var path = SavePath;
        if (!File.Exists(path)) WriteDefault();
        PlayerData data;
        try
        {
            data = PlayerDataJson.Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Debug.LogError(e.Message);
            KeepAside(path);
            return PlayerData.CreateDefault();
        }
        data.PadLists();
        return data;
    }

    /// <summary>Writes the first-run record.</summary>
    public static bool WriteDefault()
    {
        var json = PlayerDataJson.Serialize(PlayerData.CreateDefault());
        Debug.Log("Saving");
        return IOManager.Instance.Write(SavePath, json);
    }

    /// <summary>Writes <paramref name="data"/> whole, replacing the previous save only once the new one is complete.</summary>
    public static bool Save(PlayerData data)
    {
        var json = PlayerDataJson.Serialize(data);
        Debug.Log("Saving:" + json);
        return IOManager.Instance.Write(SavePath, json);
    }

    private static void KeepAside(string path)
    {
        if (!File.Exists(path)) return;
        var aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(path, aside);
            Debug.LogWarning($"The save file could not be read; kept it as \"{aside}\" and started from a new game.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The unreadable save file could not be kept aside ({e.Message}); the next save replaces it.");
        }
    }
}
