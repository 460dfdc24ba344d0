namespace PlinthParade.Kits.Tweening;

/// <summary>The arithmetic a tweener needs of its value type: blending, relative ends and incremental loops.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Blends without clamping, so overshooting curves overshoot.</summary>
    T Lerp(T from, T to, float t);
    T Add(T value, T delta);
    T Subtract(T to, T from);
    T Repeat(T delta, int times);
}
