using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The one pointer of the game (the mouse on a desktop, a finger on a phone), in screen pixels with the
/// origin at the bottom left, the characters typed, the function keys pressed and, on a desktop, the secondary
/// mouse button. Hosts feed them before each frame; edges hold for the whole frame.
/// </summary>
public static class Input
{
    private static string _fedText = "";
    private static Vector2 _fedPosition;
    private static bool _fedDown;
    private static bool _wasDown;
    private static readonly HashSet<KeyCode> FedKeys = new();
    private static readonly HashSet<KeyCode> KeysDown = new();
    private static bool _fedSecondary;
    private static bool _wasSecondary;
    private static bool _secondaryHeld;
    private static bool _secondaryWentDown;
    private static bool _secondaryWentUp;

    public static Vector3 mousePosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>The characters typed this frame, in order; a backspace is '\b' and Enter is '\n'.</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>Button 0 is the pointer; button 1, the secondary mouse button, only a desktop host feeds.</summary>
    public static bool GetMouseButtonDown(int button) => button switch { 0 => PointerWentDown, 1 => _secondaryWentDown, _ => false };
    public static bool GetMouseButton(int button) => button switch { 0 => PointerHeld, 1 => _secondaryHeld, _ => false };
    public static bool GetMouseButtonUp(int button) => button switch { 0 => PointerWentUp, 1 => _secondaryWentUp, _ => false };

    /// <summary>Whether <paramref name="key"/> was pressed since the last frame.</summary>
    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);
    public static int touchCount => PointerHeld || PointerWentUp ? 1 : 0;

    /// <summary>Called by a host: where the pointer is and whether it is pressed, for the coming frame.</summary>
    public static void Feed(Vector2 screenPosition, bool down)
    {
        _fedPosition = screenPosition;
        _fedDown = down;
    }

    /// <summary>Called by a host: the characters typed since the last frame (backspace as '\b', Enter as '\n').</summary>
    public static void FeedText(string typed) => _fedText += typed;

    /// <summary>Called by a host: <paramref name="key"/> was pressed since the last frame.</summary>
    public static void FeedKey(KeyCode key)
    {
        if (key != KeyCode.None) FedKeys.Add(key);
    }

    /// <summary>Called by a host: whether the secondary mouse button is pressed, for the coming frame.</summary>
    public static void FeedSecondaryButton(bool down) => _fedSecondary = down;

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
        KeysDown.Clear();
        KeysDown.UnionWith(FedKeys);
        FedKeys.Clear();
        _secondaryWentDown = _fedSecondary && !_wasSecondary;
        _secondaryWentUp = !_fedSecondary && _wasSecondary;
        _secondaryHeld = _wasSecondary = _fedSecondary;
    }

    internal static void Reset()
    {
        _fedPosition = Vector2.Zero;
        _fedText = inputString = "";
        _fedDown = _wasDown = false;
        mousePosition = Vector3.Zero;
        PointerHeld = PointerWentDown = PointerWentUp = false;
        PointerDelta = Vector2.Zero;
        FedKeys.Clear();
        KeysDown.Clear();
        _fedSecondary = _wasSecondary = _secondaryHeld = _secondaryWentDown = _secondaryWentUp = false;
    }
}
