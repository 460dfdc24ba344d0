namespace PlinthParade.Engine;

/// <summary>
/// The labels that hang in the world (world canvases and world texts) are drawn over the 3D view rather than inside
/// it, so a panel that covers the screen and shows the world only through a window of its own would have them
/// showing through its backdrop. While such a cover is open, the drawing skips every world label that is not part of
/// it; the labels themselves are left as they are, so the scripts that write them go on doing so and they come back,
/// as they now are, when the cover closes.
/// </summary>
public sealed class WorldLabelCovers
{
    private readonly List<Transform> _open = new();

    public void Open(Transform cover)
    {
        if (!_open.Contains(cover)) _open.Add(cover);
    }

    public void Close(Transform cover) => _open.Remove(cover);

    /// <summary>Whether the world label at <paramref name="label"/> is under an open cover that it is not part of.</summary>
    public bool Hides(Transform label)
    {
        for (var i = 0; i < _open.Count; i++)
            if (!label.IsChildOf(_open[i])) return true;
        return false;
    }
}
