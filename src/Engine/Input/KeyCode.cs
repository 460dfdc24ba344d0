namespace PlinthParade.Engine;

/// <summary>The keyboard keys the game can ask about besides typed text: the function keys, for tools of test builds.</summary>
public enum KeyCode
{
    None,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}
