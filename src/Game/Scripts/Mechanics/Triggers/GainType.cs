/// <summary>What a gain gate does to the stack of the runner passing it.</summary>
public enum GainType
{
    add = 0,
    subtract = 1,
    mutiply = 2,
    divide = 3,
}
