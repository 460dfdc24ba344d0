using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>The walkable top face of one box collider: a flat rectangle, possibly sloped; moved in place when its box moves.</summary>
internal sealed class NavPatch
{
    public NavPatch(int index) => Index = index;

    public int Index { get; }
    public Vector3 Center { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 AxisA { get; private set; }
    public float HalfA { get; private set; }
    public Vector3 AxisB { get; private set; }
    public float HalfB { get; private set; }
    public List<NavLink> Links { get; } = new();

    public void Place(Vector3 center, Vector3 normal, Vector3 axisA, float halfA, Vector3 axisB, float halfB)
    {
        Center = center;
        Normal = normal;
        AxisA = axisA;
        HalfA = halfA;
        AxisB = axisB;
        HalfB = halfB;
    }

    /// <summary>The nearest point of the rectangle to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        var a = Math.Clamp(Vector3.Dot(d, AxisA), -HalfA, HalfA);
        var b = Math.Clamp(Vector3.Dot(d, AxisB), -HalfB, HalfB);
        return Center + AxisA * a + AxisB * b;
    }

    /// <summary>The surface height under (x, z), following the slope even past the edges.</summary>
    public float HeightAt(float x, float z) =>
        MathF.Abs(Normal.Y) < 1e-5f ? Center.Y : Center.Y - (Normal.X * (x - Center.X) + Normal.Z * (z - Center.Z)) / Normal.Y;

    /// <summary>The four corners seen from above, grown by <paramref name="margin"/>, in order around the rectangle.</summary>
    public void Outline(float margin, Span<Vector2> corners)
    {
        var a = AxisA * (HalfA + margin);
        var b = AxisB * (HalfB + margin);
        corners[0] = Flat(Center - a - b);
        corners[1] = Flat(Center + a - b);
        corners[2] = Flat(Center + a + b);
        corners[3] = Flat(Center - a + b);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
