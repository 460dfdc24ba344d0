namespace PlinthParade.Engine;

/// <summary>
/// What the game keeps in the player data folder (<see cref="Application.persistentDataPath"/>), and whether it may
/// write there this run. A file name taken from a setting may never name one of the game's own files: analytics
/// lines appended to the save would cost the player their progress.
/// </summary>
public static class DataFolder
{
    public const string SaveFile = "PlayerData.json";
    public const string SettingsFile = "settings.json";
    public const string LogFile = "engine.log";
    public const string LockFile = "game.lock";

    /// <summary>
    /// Every file the game owns there. A name that begins with one of these and goes on after a '.', '_' or '-' is
    /// owned too: the temporary, rolled and kept-aside copies ("PlayerData.json_Temp-…", "engine.log.1",
    /// "settings.json.broken-…").
    /// </summary>
    public static readonly IReadOnlyList<string> OwnedFiles =
    [
        SaveFile, SettingsFile, LogFile, LockFile,
        "ads-settings.json", "sdk-settings.json", "native-ads-settings.json",
        "remote-config.json", "analytics-events.log", "installed_packages.txt", "TestLog",
    ];

    /// <summary>False once the game has found it cannot write the folder: nothing is saved and the files are left as they are.</summary>
    public static bool IsWritable { get; private set; } = true;

    /// <summary>Whether <paramref name="fileName"/> names one of the game's own files (letter case aside, as some systems ignore it).</summary>
    public static bool IsOwned(string fileName)
    {
        foreach (var owned in OwnedFiles)
        {
            if (!fileName.StartsWith(owned, StringComparison.OrdinalIgnoreCase)) continue;
            if (fileName.Length == owned.Length || fileName[owned.Length] is '.' or '_' or '-') return true;
        }
        return false;
    }

    /// <summary>Stops every write to the folder for the rest of the run, saying so once, with <paramref name="reason"/>.</summary>
    public static void RunWithoutSaving(string reason)
    {
        IsWritable = false;
        Debug.LogWarning($"{reason}; the game runs without saving, and the save is left as it is.");
    }

    internal static void Reset() => IsWritable = true;
}
