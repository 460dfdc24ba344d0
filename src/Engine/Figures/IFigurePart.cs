namespace PlinthParade.Engine;

/// <summary>Something a stick figure wears (a hat, a cape...), placed from the figure's joints in each pose.</summary>
public interface IFigurePart
{
    void Sketch(in FigurePose pose, IFigureSketch sketch);
}
