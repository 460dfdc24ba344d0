using System.Numerics;

namespace PlinthParade.Kits.Tweening;

/// <summary>Rotations blend along the shortest arc; a delta is the rotation applied after the start.</summary>
internal sealed class QuaternionMath : ITweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();
    public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    public Quaternion Add(Quaternion value, Quaternion delta) => Quaternion.Normalize(value * delta);
    public Quaternion Subtract(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public Quaternion Repeat(Quaternion delta, int times)
    {
        var result = Quaternion.Identity;
        for (var i = 0; i < times; i++) result *= delta;
        return Quaternion.Normalize(result);
    }
}
