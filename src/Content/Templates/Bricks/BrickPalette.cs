using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Bricks;

/// <summary>The runner colours every level offers; index = colour id of the save data, the shop and the rivals.</summary>
public static class BrickPalette
{
    public static IReadOnlyList<Color> Colors { get; } = new[]
    {
        Color.Html("#F5C518"), // yellow
        Color.Html("#E53935"), // red
        Color.Html("#8E44AD"), // purple
        Color.Html("#43A047"), // green
        Color.Html("#1E88E5"), // blue
        Color.Html("#FB8C00"), // orange
        Color.Html("#EC407A"), // pink
        Color.Html("#00ACC1"), // cyan
        Color.Html("#6D4C41"), // brown
        Color.Html("#C0CA33"), // lime
        Color.Html("#3949AB"), // indigo
        Color.Html("#26A69A"), // teal
    };
}
