namespace CrossPromotion.Animation;

/// <summary>Where a move comes from or goes to.</summary>
public enum AnimationDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
