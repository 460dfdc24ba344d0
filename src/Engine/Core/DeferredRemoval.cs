namespace PlinthParade.Engine;

/// <summary>
/// Removals from a world's lists while a whole scene leaves: the list lets go of the scene's members in one sweep at
/// the end rather than one search and shift each, which for thousands leaving front first costs the square of the
/// scene's size. Until then a destroyed member stays listed, and every pass over the list skips it as it skips any
/// destroyed one. Releases may nest; the sweep comes when the outermost ends.
/// </summary>
internal struct DeferredRemoval
{
    private int _depth;
    private bool _due;

    public void Begin() => _depth++;

    /// <summary>Whether a removal is to wait for the sweep, which it then makes due.</summary>
    public bool Defers()
    {
        if (_depth == 0) return false;
        _due = true;
        return true;
    }

    /// <summary>Ends one release; whether the sweep is due now.</summary>
    public bool End()
    {
        if (--_depth > 0 || !_due) return false;
        _due = false;
        return true;
    }
}
