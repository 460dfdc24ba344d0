namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The primary button as the game's input sees it once per frame. A press and release that both fall between two
/// frames (a quick tap on a trackpad) reads as never held; such a tap is held for this frame and let go the next,
/// so a button under it still gets its click.
/// </summary>
internal sealed class PointerButton
{
    private bool _releaseNext;

    /// <summary>
    /// Whether the button counts as held this frame, from the window library's state: held now, pressed since the
    /// last frame, released since the last frame.
    /// </summary>
    public bool Read(bool heldNow, bool pressedSinceLastFrame, bool releasedSinceLastFrame)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            // The tap's release comes first; a new press already held is read the next frame.
            return false;
        }
        if (!heldNow && pressedSinceLastFrame && releasedSinceLastFrame)
        {
            _releaseNext = true;
            return true;
        }
        return heldNow;
    }
}
