using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>One look of the runner: its build, its headwear and accessory and their colours.</summary>
public sealed record RunnerSkin(
    string name,
    FigureProportions build,
    RunnerHat hat,
    RunnerAccessory accessory,
    Color hatColor,
    Color accessoryColor)
{
    /// <summary>The figure's look: this build wearing the hat, then the accessory.</summary>
    public FigureLook Look()
    {
        var parts = new List<IFigurePart>();
        if (hat != RunnerHat.None) parts.Add(new RunnerHatPart(hat, hatColor));
        if (accessory != RunnerAccessory.None) parts.Add(new RunnerAccessoryPart(accessory, accessoryColor));
        return new FigureLook(build, parts.ToArray());
    }
}
