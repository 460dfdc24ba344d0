namespace PlinthParade.Engine.UI;

/// <summary>
/// A shape drawn by code into a white sprite that an image tints with its colour.
/// <paramref name="cornerRadius"/> is in pixels of the shape's texture (rounded rectangles draw at
/// <paramref name="size"/> = 2 × radius + 2 and are nine-sliced); <paramref name="outline"/> above 0 draws only a
/// border that many pixels wide.
/// </summary>
public sealed record SpriteShape(ShapeKind kind, int size = 64, float cornerRadius = 16f, int points = 5, float outline = 0f)
{
    public static SpriteShape Solid => new(ShapeKind.Solid, 4);

    public static SpriteShape RoundedRect(float radius) => new(ShapeKind.RoundedRect, (int)MathF.Ceiling(radius) * 2 + 2, radius);

    public static SpriteShape Circle => new(ShapeKind.Circle, 128);

    public static SpriteShape Ring(float thickness) => new(ShapeKind.Ring, 128, outline: thickness);

    public static SpriteShape Star => new(ShapeKind.Star, 128);

    public static SpriteShape Coin => new(ShapeKind.Coin, 128);

    public static SpriteShape Triangle => new(ShapeKind.Triangle, 128);
}
