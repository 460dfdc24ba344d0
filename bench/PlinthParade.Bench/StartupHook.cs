using PlinthParade.Bench;
using PlinthParade.Engine;

/// <summary>
/// Loaded into the windowed game through DOTNET_STARTUP_HOOKS by the startup benchmark, and only when its variable
/// is set: puts a <see cref="StartupMarks"/> into every scene the game loads.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(StartupMarks.Variable) != "1") return;
        World.Reset += () => SceneManager.sceneLoaded += (_, _) => _ = new GameObject(nameof(StartupMarks)).AddComponent<StartupMarks>();
    }
}
