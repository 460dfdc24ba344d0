namespace CrossPromotion.Animation;

/// <summary>The curves the helpers offer; values past the list ease in and out quadratically.</summary>
public enum EaseType
{
    Linear = 0,
    EaseInOut = 1,
    EaseIn = 2,
    EaseOut = 3,
    Bounce = 4,
    Back = 5,
    Elastic = 6,
    Quad = 7,
    Cubic = 8,
    Quart = 9,
    Quint = 10,
    Sine = 11,
    Expo = 12,
    Circ = 13,
}
