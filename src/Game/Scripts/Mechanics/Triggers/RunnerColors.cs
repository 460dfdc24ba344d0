using PlinthParade.Engine;

/// <summary>The colour a door or gate paints for a runner: its palette colour, or clear for an owner without one.</summary>
public static class RunnerColors
{
    public static Color Of(PlayerScript runner)
    {
        var pool = BrickPool.Instance;
        return pool.OwnerColorIndex(runner.playerType) is { } index ? pool.PaletteColor(index) : new Color(0f, 0f, 0f, 0f);
    }
}
