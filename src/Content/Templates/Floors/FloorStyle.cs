using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Floors;

/// <summary>How a floor is painted: the light walking surface and the coloured body that shows as its rim and sides.</summary>
public sealed record FloorStyle(Color Top, Color Edge)
{
    public static FloorStyle Plain { get; } = new(Color.Html("#F4EFE6"), Color.Html("#5B8DEF"));
}
