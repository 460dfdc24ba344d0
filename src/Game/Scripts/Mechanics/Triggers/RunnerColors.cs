using PlinthParade.Engine;

/// <summary>The colour a door or gate paints for a runner: its palette colour, or clear for an owner without one.</summary>
public static class RunnerColors
{
    public static Color Of(PlayerScript runner)
    {
        var pool = BrickPool.Instance;
        var index = runner.playerType switch
        {
            PlayerType.player => UserData.Instance.ColorId,
            PlayerType.ai_1 => pool.ai1 ? pool.ai1!.playerColorIndex : -1,
            PlayerType.ai_2 => pool.ai2 ? pool.ai2!.playerColorIndex : -1,
            PlayerType.ai_3 => pool.ai3 ? pool.ai3!.playerColorIndex : -1,
            _ => -1,
        };
        return index < 0 ? new Color(0f, 0f, 0f, 0f) : pool.PaletteColor(index);
    }
}
