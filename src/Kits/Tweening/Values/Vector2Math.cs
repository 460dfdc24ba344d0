using System.Numerics;

namespace PlinthParade.Kits.Tweening;

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public Vector2 Add(Vector2 value, Vector2 delta) => value + delta;
    public Vector2 Subtract(Vector2 to, Vector2 from) => to - from;
    public Vector2 Repeat(Vector2 delta, int times) => delta * times;
}
