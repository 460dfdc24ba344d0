namespace PlinthParade.Engine;

/// <summary>
/// Frame time as game code reads it. Game time is real time multiplied by <see cref="timeScale"/>;
/// a scale of 0 stops game time, fixed steps and game-time waits while real time goes on.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }

    /// <summary>True while the engine runs fixed steps, so <see cref="deltaTime"/> reads the fixed delta.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The longest game-time step one frame may take, so a stall does not teleport the world.</summary>
    public static float maximumDeltaTime { get; set; } = 0.3333333f;

    internal static void Reset()
    {
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = realtimeSinceStartup = 0f;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
