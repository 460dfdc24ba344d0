using PlinthParade.Tests;

/// <summary>
/// A test hook, loaded into the game's own process through DOTNET_STARTUP_HOOKS by the process tests and nowhere
/// else; <see cref="ModeVariable"/> says which test's hook runs before the game's entry point.
/// </summary>
internal static class StartupHook
{
    public const string Variable = "DOTNET_STARTUP_HOOKS";
    public const string ModeVariable = "PLINTH_TEST_HOOK";

    /// <summary>The environment that loads the hook of <paramref name="mode"/> into the game.</summary>
    public static Dictionary<string, string> For(string mode) =>
        new() { [Variable] = typeof(StartupHook).Assembly.Location, [ModeVariable] = mode };

    public static void Initialize()
    {
        switch (Environment.GetEnvironmentVariable(ModeVariable))
        {
            case SaveLoopHook.Mode: SaveLoopHook.Run(); break;
            case CameraShotHook.Mode: CameraShotHook.Install(); break;
            case SeeThroughHook.Mode: SeeThroughHook.Install(); break;
        }
    }
}
