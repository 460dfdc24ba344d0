namespace PlinthParade.Kits.Tweening;

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public float Lerp(float from, float to, float t) => from + (to - from) * t;
    public float Add(float value, float delta) => value + delta;
    public float Subtract(float to, float from) => to - from;
    public float Repeat(float delta, int times) => delta * times;
}
