using System.Numerics;
using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Draws lit meshes given world matrices of the engine's left-handed world. Raylib's world is right-handed,
/// so everything is mirrored along X on its way in (the camera too), which shows the world the right way round.
/// Mirroring turns the triangles' winding inside out, so where faces are culled it is the front-wound ones.
/// </summary>
/// <remarks>
/// A draw call costs far more than the triangles of a small mesh, so meshes are queued and drawn instanced on
/// <see cref="Flush"/>: every opaque instance of one shape in a single call, in the order they came (shapes that
/// share a surface keep their drawing order), then the see-through ones in their order, without writing depth,
/// each run of one shape in one call. The back faces of an opaque closed shape are always hidden behind its front,
/// so they are culled, which spares a software rasteriser half its triangles; a plane is open, a transform that
/// turns a shape inside out shows its inside, and see-through shapes show their back, so those are drawn two-sided.
/// </remarks>
internal sealed class WorldCanvas
{
    private const float OpaqueAlpha = 0.999f;
    private const float InvisibleAlpha = 0.001f;
    private const int CullFrontWound = 0;
    private const int CullBackWound = 1;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Primitive[] Shapes = Enum.GetValues<Primitive>();

    private readonly InstanceList[] _closed = Shapes.Select(_ => new InstanceList()).ToArray();
    private readonly InstanceList[] _twoSided = Shapes.Select(_ => new InstanceList()).ToArray();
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
            var closed = shape != Primitive.Plane && world.GetDeterminant() > 0f;
            (closed ? _closed : _twoSided)[(int)shape].Add(instance);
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

    /// <summary>Draws one mesh of the game's own at once, two-sided (its winding is the game's to choose).</summary>
    public unsafe void DrawNow(Raylib_cs.Mesh mesh, Matrix4x4 world, Color color)
    {
        if (color.a <= InvisibleAlpha) return;
        var instance = LitShader.Instance(world * Mirror, color);
        if (color.a < OpaqueAlpha) Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.DrawMeshInstanced(mesh, Shader.Material, &instance, 1);
        if (color.a < OpaqueAlpha) Rlgl.EnableDepthMask();
    }

    /// <summary>Draws what was queued since the last flush, inside the 3D mode of the camera; leaves culling off.</summary>
    public void Flush()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontWound);
        DrawAll(_closed);
        Rlgl.SetCullFace(CullBackWound);
        Rlgl.DisableBackfaceCulling();
        DrawAll(_twoSided);

        Rlgl.DisableDepthMask();
        foreach (var (shape, start, count) in _translucentRuns) _translucent.Draw(Meshes.Get(shape), Shader.Material, start, count);
        Rlgl.EnableDepthMask();
        _translucentRuns.Clear();
        _translucent.Clear();
    }

    private void DrawAll(InstanceList[] byShape)
    {
        foreach (var shape in Shapes)
        {
            var list = byShape[(int)shape];
            list.Draw(Meshes.Get(shape), Shader.Material, 0, list.Count);
            list.Clear();
        }
    }
}
