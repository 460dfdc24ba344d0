/// <summary>Where a brick stands in its life: lying on a floor, flying into a stack, settled in it, or taken out.</summary>
public enum BrickPos
{
    None = 0,
    Stack = 1,
    InStack = 2,
    OutStack = 3,
}
