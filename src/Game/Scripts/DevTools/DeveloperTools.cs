using PlinthParade.Engine;

/// <summary>
/// Whether this run carries the developer tools (the debug panel, the frame-rate counter with its cheats and
/// screenshots): off unless the program was started with its developer switch, as test builds on a phone would be.
/// </summary>
public static class DeveloperTools
{
    /// <summary>The key that opens and closes the debug panel.</summary>
    public const KeyCode PanelKey = KeyCode.F1;

    public static bool Enabled { get; set; }

    /// <summary>The whole number typed into a developer field, or null (and nothing is done) when it is not one.</summary>
    public static int? WholeNumber(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The level manager of the scene on screen; the tools never make one where a scene has none.</summary>
    public static GameManager? LevelManager()
    {
        var manager = EngineObject.FindObjectOfType<GameManager>();
        if (manager is null) Debug.LogWarning("Developer tools: no level on screen");
        return manager;
    }

    /// <summary>Sets the level to <paramref name="level"/> when it is one (1 or more); false with a log line otherwise.</summary>
    public static bool SetLevel(int level)
    {
        if (level < 1)
        {
            Debug.LogWarning($"Developer tools: there is no level {level}");
            return false;
        }
        UserData.Instance.Level = level;
        return true;
    }
}
