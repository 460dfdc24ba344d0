using PlinthParade.Bench;
using PlinthParade.Engine;

/// <summary>
/// Loaded into the windowed game through DOTNET_STARTUP_HOOKS by the startup and render benchmarks, and acting only
/// on their variables: puts a <see cref="StartupMarks"/> or an <see cref="ArenaSwitch"/> into every scene the game loads.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var marks = Environment.GetEnvironmentVariable(StartupMarks.Variable) == "1";
        var arena = ArenaSwitch.Scene is not null;
        if (!marks && !arena) return;
        World.Created += () => SceneManager.sceneLoaded += (_, _) =>
        {
            if (marks) _ = new GameObject(nameof(StartupMarks)).AddComponent<StartupMarks>();
            if (arena) _ = new GameObject(nameof(ArenaSwitch)).AddComponent<ArenaSwitch>();
        };
    }
}
