using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The one lifecycle of the game, whichever host runs it: a fresh world at the game's design size. The desktop
/// and headless hosts differ only in their window, drawing, clock and input, so a test that drives the headless
/// host drives the lifecycle that ships.
/// </summary>
public abstract class GameHost
{
    /// <summary>The game is laid out for a portrait screen of this many pixels; every other size is a scaling of it.</summary>
    public const int DesignWidth = 540;

    public const int DesignHeight = 960;

    public static Vector2 DesignSize => new(DesignWidth, DesignHeight);

    protected GameHost(RuntimePlatform platform)
    {
        World = World.CreateFresh();
        Application.platform = platform;
        Application.isPlaying = true;
        Screen.SetSize(DesignWidth, DesignHeight);
    }

    public World World { get; }
}
