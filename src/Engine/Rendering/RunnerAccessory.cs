/*
 * Lists the extras a runner can wear; None is the default value.
 */
namespace PlinthParade.Engine;

public enum RunnerAccessory
{
    None,
    Cape,
    Backpack,
    Scarf,
    Belt,
    Tail,
    Glasses,
    Wings,
}
