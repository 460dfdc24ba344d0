using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Runs the game without a window: the lifecycle of <see cref="GameHost"/> on a clock that advances by a fixed delta,
/// with a scripted pointer and nothing drawn. Tests and benchmarks drive the world through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private Vector2 _pointer;
    private bool _pointerDown;

    private HeadlessHost(float frameDelta) : base(RuntimePlatform.Headless) => FrameDelta = frameDelta;

    /// <summary>The seconds of real time each frame stands for.</summary>
    public float FrameDelta { get; set; }

    /// <summary>
    /// A fresh world. With <paramref name="dataDirectory"/>, player data and settings live there
    /// (tests pass a new temporary folder so runs never see each other's saves).
    /// </summary>
    public static HeadlessHost Create(string? dataDirectory = null, float frameDelta = 1f / 60f)
    {
        if (dataDirectory is not null) Application.SetPersistentDataPath(dataDirectory);
        Debug.ReopenFile();
        PlayerPrefs.Reload();
        Resources.ClearCache();
        return new HeadlessHost(frameDelta);
    }

    public void LoadScene(int buildIndex) => World.LoadSceneNow(buildIndex);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            if (!RunFrame()) return;
    }

    protected override void FeedInput() => Input.Feed(_pointer, _pointerDown);

    protected override float AdvanceClock() => FrameDelta;

    /// <summary>Advances frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>Advances until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; says whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Moves the scripted pointer (screen pixels, origin bottom left) and sets whether it is pressed.</summary>
    public void Pointer(Vector2 screenPosition, bool down)
    {
        _pointer = screenPosition;
        _pointerDown = down;
    }

    /// <summary>A press and release at one point, one frame each.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Pointer(screenPosition, true);
        Step();
        Pointer(screenPosition, false);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and holds there.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames)
    {
        Pointer(from, true);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
    }

    /// <summary>Types <paramref name="text"/> ('\b' is a backspace, '\n' Enter) and steps one frame.</summary>
    public void Type(string text)
    {
        Input.FeedText(text);
        Step();
    }

    /// <summary>Presses <paramref name="key"/> and steps one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Input.FeedKey(key);
        Step();
    }

    /// <summary>A press and release of the secondary mouse button, one frame each.</summary>
    public void SecondaryClick()
    {
        Input.FeedSecondaryButton(true);
        Step();
        Input.FeedSecondaryButton(false);
        Step();
    }

    public void Release()
    {
        _pointerDown = false;
        Step();
    }
}
