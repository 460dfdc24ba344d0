using System.Text.Json;
using PlinthParade.Engine;

/// <summary>
/// The save file "/PlayerData.json" in the persistent data directory. The player's progress is never silently
/// overwritten: a file that is not a record at all is moved aside before the game falls back to the first-run record;
/// a record with values that cannot be read keeps the others, and a copy of it is kept aside; a file that cannot even
/// be opened, or is not a regular file at all (a folder, a FIFO, a device), is left where it is, and nothing is written
/// over it for the rest of the run; nor is anything written in a data folder the game cannot write.
/// </summary>
public static class PlayerDataFile
{
    public const string FileName = "/" + DataFolder.SaveFile;

    // Set when the save exists but could not be opened: writing the first-run record over it would lose it.
    private static bool _writeBlocked;

    public static string SavePath => Application.persistentDataPath + FileName;

    /// <summary>
    /// The saved record, with its lists at their fixed lengths and its values in range. Writes the first-run record
    /// first when there is no file; returns the first-run record when the file cannot be read.
    /// </summary>
    public static PlayerData Read()
    {
        var path = SavePath;
        _writeBlocked = false;
        if (DataFolder.IsWritable) RemoveInterruptedWrites(path);
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            // Whatever stands there is left alone; reading a FIFO or a device would never end, and saving over a
            // folder would fail on every write anyway.
            _writeBlocked = true;
            Debug.LogError($"The save file {path} is {RegularFile.Describe(kind)}, not a file; it is left as it is, the game starts from a new game and does not save this run.");
            return PlayerData.CreateDefault();
        }
        if (kind == FileKind.Missing)
        {
            if (!DataFolder.IsWritable) return PlayerData.CreateDefault();
            WriteDefault();
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = RegularFile.KindOf(path) != FileKind.Missing;
            Debug.LogError($"The save file could not be opened ({e.Message}); it is left as it is, the game starts from a new game and does not save this run.");
            return PlayerData.CreateDefault();
        }
        PlayerData data;
        int unreadable;
        try
        {
            data = PlayerDataJson.Deserialize(bytes, out unreadable);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Debug.LogError(e.Message);
            MoveAside(path);
            return PlayerData.CreateDefault();
        }
        if (unreadable > 0) CopyAside(path, unreadable);
        data.PadLists();
        data.BringIntoRange();
        return data;
    }

    /// <summary>Writes the first-run record.</summary>
    public static bool WriteDefault()
    {
        var json = PlayerDataJson.Serialize(PlayerData.CreateDefault());
        Debug.Log("Saving");
        return Write(json);
    }

    /// <summary>Writes <paramref name="data"/> whole, replacing the previous save only once the new one is complete.</summary>
    public static bool Save(PlayerData data)
    {
        var json = PlayerDataJson.Serialize(data);
        Debug.Log("Saving:" + json);
        return Write(json);
    }

    private static bool Write(string json)
    {
        if (!DataFolder.IsWritable) return false;
        if (!_writeBlocked) return IOManager.Instance.Write(SavePath, json);
        Debug.LogError("Not saved: the save file could not be opened at start-up and is kept as it was.");
        return false;
    }

    private static string AsidePath(string path) => $"{path}.broken-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";

    private static void MoveAside(string path)
    {
        if (!File.Exists(path)) return;
        if (!DataFolder.IsWritable)
        {
            Debug.LogWarning("The save file could not be read; it is left as it is and the game started from a new game.");
            return;
        }
        var aside = AsidePath(path);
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

    private static void CopyAside(string path, int unreadable)
    {
        if (!DataFolder.IsWritable) return;
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside);
            Debug.LogWarning($"{unreadable} value(s) of the save file could not be read and took their defaults; kept the file as \"{aside}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save file with unreadable values could not be kept aside ({e.Message}); the next save replaces it.");
        }
    }

    /// <summary>Temporary files of writes that a crash cut off; only one copy of the game runs on a data folder.</summary>
    private static void RemoveInterruptedWrites(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(directory)) return;
        foreach (var temp in Directory.EnumerateFiles(directory, Path.GetFileName(path) + IOManager.TempSuffix + "*"))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"An interrupted save's temporary file could not be removed ({e.Message}).");
            }
        }
    }
}
