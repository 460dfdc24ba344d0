namespace PlinthParade.Game.Tests.AI;

/// <summary>Draws that are known in advance: ranges give their lowest value, a plain bound gives <see cref="Pick"/>.</summary>
internal sealed class FixedDice(int pick) : Random
{
    public int Pick { get; } = pick;

    public override int Next(int minValue, int maxValue) => minValue;

    public override int Next(int maxValue) => Math.Min(Pick, maxValue - 1);
}
