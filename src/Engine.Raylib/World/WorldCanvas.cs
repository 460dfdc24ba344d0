using System.Numerics;
using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Draws lit meshes given world matrices of the engine's left-handed world. Raylib's world is right-handed,
/// so everything is mirrored along X on its way in (the camera too), which shows the world the right way round.
/// Mirroring turns the triangles' winding inside out, so back faces are not culled.
/// </summary>
/// <remarks>
/// A draw call costs far more than the triangles of a small mesh, so meshes are queued and drawn instanced on
/// <see cref="Flush"/>: every opaque instance of one shape in a single call, in the order they came (shapes that
/// share a surface keep their drawing order), then the see-through ones in their order, without writing depth,
/// each run of one shape in one call.
/// </remarks>
internal sealed class WorldCanvas
{
    private const float OpaqueAlpha = 0.999f;
    private const float InvisibleAlpha = 0.001f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Primitive[] Shapes = Enum.GetValues<Primitive>();

    private readonly InstanceList[] _opaque = Shapes.Select(_ => new InstanceList()).ToArray();
    private readonly InstanceList _translucent = new();
    private readonly List<(Primitive Shape, int Start, int Count)> _translucentRuns = new();

    public LitShader Shader { get; } = new();
    public PrimitiveMeshes Meshes { get; } = new();

    public void Load()
    {
        Shader.Load();
        Meshes.Load();
    }

    public void Unload()
    {
        Meshes.Unload();
        Shader.Unload();
    }

    public static Vector3 Mirrored(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Draw(Primitive shape, Matrix4x4 world, Color color)
    {
        if (color.a <= InvisibleAlpha) return;
        var instance = LitShader.Instance(world * Mirror, color);
        if (color.a >= OpaqueAlpha)
        {
            _opaque[(int)shape].Add(instance);
            return;
        }
        var count = _translucentRuns.Count;
        if (count > 0 && _translucentRuns[count - 1].Shape == shape)
        {
            var run = _translucentRuns[count - 1];
            _translucentRuns[count - 1] = run with { Count = run.Count + 1 };
        }
        else
        {
            _translucentRuns.Add((shape, _translucent.Count, 1));
        }
        _translucent.Add(instance);
    }

    /// <summary>Draws what was queued since the last flush, inside the 3D mode of the camera.</summary>
    public void Flush()
    {
        foreach (var shape in Shapes)
        {
            var list = _opaque[(int)shape];
            list.Draw(Meshes.Get(shape), Shader.Material, 0, list.Count);
            list.Clear();
        }
        Rlgl.DisableDepthMask();
        foreach (var (shape, start, count) in _translucentRuns) _translucent.Draw(Meshes.Get(shape), Shader.Material, start, count);
        Rlgl.EnableDepthMask();
        _translucentRuns.Clear();
        _translucent.Clear();
    }
}
