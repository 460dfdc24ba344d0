/*
 * Selects the headwear RunnerHatPart.Sketch draws, with None drawing nothing.
 */
namespace PlinthParade.Content.Templates.Runners;

public enum RunnerHat
{
    None,
    Cap,
    TopHat,
    Crown,
    Cone,
    Helmet,
    Headband,
    Horns,
    Halo,
    Beanie,
    Antenna,
}
