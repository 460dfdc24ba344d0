namespace PlinthParade.Engine.Raylib;

/// <summary>
/// One mouse button as the game sees it, frame by frame, from the presses and releases that arrived between frames.
/// The game reads a button once a frame, so a press and its release that both arrive before the next frame (a
/// quick tap on a trackpad, a remote desktop or a tool that sends both at once) would leave no trace: every change
/// is shown for a frame of its own instead, in order, so such a tap is held for one frame and let go the next.
/// </summary>
internal sealed class ButtonTimeline
{
    /// <summary>
    /// Changes waiting beyond this many are dropped in press-and-release pairs, oldest first, so a burst faster than
    /// the frames never leaves the button lagging behind the hand.
    /// </summary>
    private const int MostWaiting = 4;

    private readonly Queue<bool> _waiting = new(MostWaiting + 1);
    private bool _lastRecorded;
    private bool _shown;

    /// <summary>The button went down (true) or up (false); a repeat of the state it is in changes nothing.</summary>
    public void Record(bool down)
    {
        if (down == _lastRecorded) return;
        _lastRecorded = down;
        _waiting.Enqueue(down);
        if (_waiting.Count <= MostWaiting) return;
        _waiting.Dequeue();
        _waiting.Dequeue();
    }

    /// <summary>Whether the button is held in the frame about to run: the next change waiting, if any.</summary>
    public bool NextFrame()
    {
        if (_waiting.TryDequeue(out var down)) _shown = down;
        return _shown;
    }
}
