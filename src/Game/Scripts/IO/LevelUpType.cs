/// <summary>What a delivery point feeds.</summary>
public enum LevelUpType
{
    baseArea = 0,
    giant = 1,
    crossbow = 2,
}
