/*
 * Selects what body wear RunnerAccessoryPart.Sketch draws, with None drawing nothing.
 */
namespace PlinthParade.Content.Templates.Runners;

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
