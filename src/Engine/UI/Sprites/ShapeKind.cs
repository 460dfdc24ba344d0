namespace PlinthParade.Engine.UI;

public enum ShapeKind
{
    /// <summary>A plain square; stretches to any rectangle.</summary>
    Solid,
    /// <summary>A square with rounded corners, nine-sliced so the corners keep their radius.</summary>
    RoundedRect,
    Circle,
    /// <summary>A circle outline.</summary>
    Ring,
    /// <summary>A five-pointed star (or <see cref="SpriteShape.points"/> points).</summary>
    Star,
    /// <summary>A disc with a darker rim and a raised centre, for coin icons.</summary>
    Coin,
    /// <summary>A triangle pointing up, for arrows.</summary>
    Triangle,
}
