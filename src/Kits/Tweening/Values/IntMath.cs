namespace PlinthParade.Kits.Tweening;

internal sealed class IntMath : ITweenMath<int>
{
    public static readonly IntMath Instance = new();
    public int Lerp(int from, int to, float t) => (int)MathF.Round(from + (to - from) * t);
    public int Add(int value, int delta) => value + delta;
    public int Subtract(int to, int from) => to - from;
    public int Repeat(int delta, int times) => delta * times;
}
