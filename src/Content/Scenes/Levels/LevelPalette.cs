using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// The colours a level is painted in: light floors with a faint tint and a coloured rim each, so that one floor
/// tells itself from the next at a glance, and the sky behind them. The brick colours stay the strongest on screen.
/// </summary>
internal static class LevelPalette
{
    public static readonly Color SkyTop = Color.Html("#4FB6F2");
    public static readonly Color Walkway = Color.Html("#F6E7C8");
    public static readonly Color CastleArea = Color.Html("#9ED36A");

    private static readonly FloorStyle[] Floors =
    {
        new(Color.Html("#F6F1E7"), Color.Html("#4C8DF6")),
        new(Color.Html("#EDF4FB"), Color.Html("#FF8A5B")),
        new(Color.Html("#F4EEF8"), Color.Html("#2EBFA5")),
        new(Color.Html("#EEF7EE"), Color.Html("#9B6CF0")),
    };

    public static FloorStyle Floor(int index) => Floors[((index % Floors.Length) + Floors.Length) % Floors.Length];
}
