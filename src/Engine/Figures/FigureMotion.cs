namespace PlinthParade.Engine;

/// <summary>A named motion of a stick figure: its stance at each second into the state that shows it.</summary>
public sealed class FigureMotion : Motion
{
    private readonly Func<float, FigureAngles> _anglesAt;

    public FigureMotion(string name, Func<float, FigureAngles> anglesAt) : base(name) => _anglesAt = anglesAt;

    public FigureAngles AnglesAt(float seconds) => _anglesAt(seconds);
}
