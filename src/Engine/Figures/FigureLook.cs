namespace PlinthParade.Engine;

/// <summary>How one stick figure looks whatever its motion: its build and the parts it wears, drawn in this order.</summary>
public sealed class FigureLook
{
    public FigureLook(FigureProportions proportions, IReadOnlyList<IFigurePart> parts)
    {
        this.proportions = proportions;
        this.parts = parts;
    }

    public FigureProportions proportions { get; }

    public IReadOnlyList<IFigurePart> parts { get; }

    public static FigureLook Plain { get; } = new(FigureProportions.Even, []);
}
