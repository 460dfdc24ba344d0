/*
 * Lists the headgear a runner can wear; None is the default value.
 */
namespace PlinthParade.Engine;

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
