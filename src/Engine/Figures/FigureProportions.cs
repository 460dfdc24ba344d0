namespace PlinthParade.Engine;

/// <summary>How a stick figure is built, each against an even figure's: head size, torso and leg length, limb thickness.</summary>
public sealed record FigureProportions(float head, float torso, float legs, float limbs)
{
    public static FigureProportions Even { get; } = new(1f, 1f, 1f, 1f);
}
