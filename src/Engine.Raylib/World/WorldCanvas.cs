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
/// A ball or a cylinder costs a software rasteriser by its triangles whatever its size, so one a few pixels across is
/// drawn with as few as still keep its outline round (see <see cref="PrimitiveMeshes.SphereFor"/>), and what lies
/// wholly outside the view is not queued at all (see <see cref="ViewFrustum"/>).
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

    private ViewFrustum _frustum;
    private Vector3 _eye;
    private Vector3 _forward = Vector3.UnitZ;
    private float _pixelsAtUnitDepth;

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

    /// <summary>
    /// Where the picture is seen from, which sets how finely a ball is drawn and what is out of sight; call inside
    /// the camera's 3D mode.
    /// </summary>
    public void SetView(Camera cam)
    {
        _frustum = ViewFrustum.OfCurrentView();
        _eye = cam.transform.position;
        _forward = cam.transform.forward;
        _pixelsAtUnitDepth = cam.pixelHeight / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
    }

    public void Draw(Primitive shape, Matrix4x4 world, Color color)
    {
        if (color.a <= InvisibleAlpha) return;
        var mirrored = world * Mirror;
        var (centre, halfSize) = PrimitiveMeshes.Bounds(shape);
        if (!_frustum.Sees(mirrored, centre, halfSize)) return;
        if (shape == Primitive.Sphere) shape = SphereOnScreen(world);
        else if (shape == Primitive.Cylinder) shape = CylinderOnScreen(world);
        var instance = LitShader.Instance(mirrored, color);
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

    /// <summary>The ball for the unit sphere under <paramref name="world"/> as big as it stands on screen; the finest when near the eye.</summary>
    private Primitive SphereOnScreen(in Matrix4x4 world)
    {
        var depth = Vector3.Dot(world.Translation - _eye, _forward);
        if (depth <= 1e-3f) return Primitive.Sphere;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return PrimitiveMeshes.SphereFor(0.5f * MathF.Sqrt(scale) * _pixelsAtUnitDepth / depth);
    }

    /// <summary>
    /// The cylinder for the unit one under <paramref name="world"/> as thick as it stands on screen, measured at its
    /// end nearest the eye so that a long one running towards the eye keeps its finest sides there.
    /// </summary>
    private Primitive CylinderOnScreen(in Matrix4x4 world)
    {
        var across = new Vector3(world.M11, world.M12, world.M13);
        var along = new Vector3(world.M21, world.M22, world.M23);
        var round = new Vector3(world.M31, world.M32, world.M33);
        var radius = 0.5f * MathF.Sqrt(MathF.Max(across.LengthSquared(), round.LengthSquared()));
        var middle = world.Translation + 0.5f * along;
        var nearest = Vector3.Dot(middle - _eye, _forward) - 0.5f * MathF.Abs(Vector3.Dot(along, _forward)) - radius;
        if (nearest <= 1e-3f) return Primitive.Cylinder;
        return PrimitiveMeshes.CylinderFor(radius * _pixelsAtUnitDepth / nearest);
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
