using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Lerp(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    public Color Add(Color value, Color delta) => new(value.r + delta.r, value.g + delta.g, value.b + delta.b, value.a + delta.a);
    public Color Subtract(Color to, Color from) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
    public Color Repeat(Color delta, int times) => delta * times;
}
