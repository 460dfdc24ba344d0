namespace PlinthParade.Engine;

/// <summary>The drawing surface in pixels; the game is portrait.</summary>
public static class Screen
{
    public static int width { get; internal set; } = GameHost.DesignWidth;
    public static int height { get; internal set; } = GameHost.DesignHeight;

    internal static void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
