/// <summary>
/// Which scene number is which scene, written once: 0 the loader, 1 the tutorial level, 2 to 98 the levels, 99 the
/// castle map, and arena n at 99 + n for n = 1 to 19, arena 1 (scene 100) being the guided first arena. A level
/// past the last level scene plays one of the level scenes again (<see cref="UserData.LevelScene"/>).
/// </summary>
public static class SceneNumbers
{
    public const int Loader = 0;
    public const int Tutorial = 1;
    public const int FirstLevel = 2;
    public const int LastLevel = 98;
    public const int Map = LastLevel + 1;
    public const int ArenaCount = 19;
    public const int GuidedArena = Map + 1;
    public const int LastArena = Map + ArenaCount;

    /// <summary>The scene of arena <paramref name="n"/>; arena 1 is the guided first arena.</summary>
    public static int Arena(int n) => Map + n;

    /// <summary>The arena number of arena scene <paramref name="scene"/>.</summary>
    public static int ArenaOf(int scene) => scene - Map;

    /// <summary>Every scene after the map is an arena.</summary>
    public static bool IsArena(int scene) => scene > Map;
}
