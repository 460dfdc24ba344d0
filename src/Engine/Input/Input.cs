using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The one pointer of the game (the mouse on a desktop, a finger on a phone), in screen pixels with the
/// origin at the bottom left, and the characters typed. Hosts feed them before each frame; edges hold for the
/// whole frame.
/// </summary>
public static class Input
{
    private static string _fedText = "";
    private static Vector2 _fedPosition;
    private static bool _fedDown;
    private static bool _wasDown;

    public static Vector3 mousePosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>The characters typed this frame, in order; a backspace is '\b' and Enter is '\n'.</summary>
    public static string inputString { get; private set; } = "";

    public static bool GetMouseButtonDown(int button) => button == 0 && PointerWentDown;
    public static bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && PointerWentUp;
    public static int touchCount => PointerHeld || PointerWentUp ? 1 : 0;

    /// <summary>Called by a host: where the pointer is and whether it is pressed, for the coming frame.</summary>
    public static void Feed(Vector2 screenPosition, bool down)
    {
        _fedPosition = screenPosition;
        _fedDown = down;
    }

    /// <summary>Called by a host: the characters typed since the last frame (backspace as '\b', Enter as '\n').</summary>
    public static void FeedText(string typed) => _fedText += typed;

    internal static void BeginFrame()
    {
        inputString = _fedText;
        _fedText = "";
        var previous = new Vector2(mousePosition.X, mousePosition.Y);
        mousePosition = new Vector3(_fedPosition, 0f);
        PointerDelta = _fedPosition - previous;
        PointerWentDown = _fedDown && !_wasDown;
        PointerWentUp = !_fedDown && _wasDown;
        PointerHeld = _fedDown;
        _wasDown = _fedDown;
    }

    internal static void Reset()
    {
        _fedPosition = Vector2.Zero;
        _fedText = inputString = "";
        _fedDown = _wasDown = false;
        mousePosition = Vector3.Zero;
        PointerHeld = PointerWentDown = PointerWentUp = false;
        PointerDelta = Vector2.Zero;
    }
}
