using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The one lifecycle of the game, whichever host runs it. The desktop and headless hosts differ only in their
/// window, drawing, clock and input, so a test that drives the headless host drives the lifecycle that ships.
/// <list type="bullet">
/// <item>Set-up: a fresh world at the game's design size.</item>
/// <item>One frame, always in this order: the window's news (pause, focus), the input since the last frame, then the
/// world's frame for the real seconds the host's clock says have passed; the host draws at the world's render stage.</item>
/// <item>A frame asked for after <see cref="Application.Quit"/> quits instead, so the game ends the same way whether
/// the window, a system signal or the game itself asked.</item>
/// <item>Pause and focus are told to the game only when they change, as a window reports them once per change.</item>
/// <item>Pausing saves the settings: a paused program may be ended without another word (the system reclaims it, the
/// session ends), and the quit handlers then never run.</item>
/// <item>Quitting runs once however many ways it is asked for (the loop's end, a lost display): the game's quit
/// handlers, which save the player's progress, then the settings store.</item>
/// </list>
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
        World.AddStageHandler(FrameStage.Render, Draw);
    }

    private int _quitDone;

    public World World { get; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public void Pause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        World.SendApplicationPause(paused);
        if (paused) PlayerPrefs.Save();
    }

    public void Focus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        World.SendApplicationFocus(focused);
    }

    /// <summary>Runs one frame; says false, having quit, where the program was asked to quit.</summary>
    protected bool RunFrame()
    {
        if (Application.QuitRequested)
        {
            Quit();
            return false;
        }
        ReadWindow();
        FeedInput();
        World.Frame(AdvanceClock());
        return true;
    }

    /// <summary>Reports the window's changes through <see cref="Pause"/> and <see cref="Focus"/>; without a window there are none.</summary>
    protected virtual void ReadWindow()
    {
    }

    /// <summary>Hands the world the pointer, keys and text that came in since the last frame.</summary>
    protected abstract void FeedInput();

    /// <summary>The real seconds this frame stands for; a host that paces its frames sets the pace here.</summary>
    protected abstract float AdvanceClock();

    /// <summary>Draws the frame; a host without a screen draws nothing.</summary>
    protected virtual void Draw()
    {
    }

    /// <summary>Only the first call does anything; a later one may come from the display's loss handler mid-frame.</summary>
    public void Quit()
    {
        if (Interlocked.Exchange(ref _quitDone, 1) != 0) return;
        World.SendApplicationQuit();
        PlayerPrefs.Save();
    }
}
