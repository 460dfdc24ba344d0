using System.Numerics;
using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Draws lit meshes given world matrices of the engine's left-handed world. Raylib's world is right-handed,
/// so everything is mirrored along X on its way in (the camera too), which shows the world the right way round.
/// Mirroring turns the triangles' winding inside out, so where faces are culled it is the front-wound ones.
/// </summary>
/// <remarks>
/// A draw call costs far more than the triangles of a small mesh, so meshes are queued and drawn on
/// <see cref="Flush"/>, copied into one <see cref="WorldBatch"/>: the game's own opaque meshes, then the opaque
/// built-in shapes one shape after another, each in the order they came (shapes that share a surface keep their
/// drawing order), then everything see-through in the order it came, over all that is opaque and without writing
/// depth (so a see-through mesh of the game's own shows what stands behind it). The back faces of an opaque closed
/// shape are always hidden behind its front, so they are left out of the batch and culled, which spares a software
/// rasteriser half its triangles; a plane is open, a transform that turns a shape inside out shows its inside, and
/// see-through shapes show their back, so those are drawn two-sided. A ball or a cylinder costs a software
/// rasteriser by its triangles whatever its size, so one a few pixels across is drawn with as few as still keep its
/// outline round (see <see cref="PrimitiveMeshes.SphereFor"/>), and what lies wholly outside the view is not queued
/// at all (see <see cref="ViewFrustum"/>).
/// </remarks>
internal sealed class WorldCanvas
{
    private const float OpaqueAlpha = 0.999f;
    private const float InvisibleAlpha = 0.001f;
    private const int CullFrontWound = 0;
    private const int CullBackWound = 1;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Primitive[] Shapes = Enum.GetValues<Primitive>();

    /// <summary>The shapes of flat faces, lit alike all over each; see <see cref="LitShader"/>.</summary>
    private static readonly Primitive[] FlatShapes = [Primitive.Cube, Primitive.Plane, Primitive.Disc];

    private static readonly Primitive[] RoundShapes = Shapes.Except(FlatShapes).ToArray();

    private readonly InstanceList _custom = new();
    private readonly InstanceList[] _closed = Shapes.Select(_ => new InstanceList()).ToArray();
    private readonly InstanceList[] _twoSided = Shapes.Select(_ => new InstanceList()).ToArray();
    private readonly InstanceList _translucent = new();
    private readonly WorldBatch _batch = new();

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
        _batch.Unload();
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

    /// <param name="surfaceShows">For a ball with things set on its surface, drawn finer (see <see cref="PrimitiveMeshes.SphereFor"/>).</param>
    public void Draw(Primitive shape, Matrix4x4 world, Color color, bool surfaceShows = false)
    {
        if (color.a <= InvisibleAlpha) return;
        var mirrored = world * Mirror;
        var (centre, halfSize) = PrimitiveMeshes.Bounds(shape);
        if (!_frustum.Sees(mirrored, centre, halfSize)) return;
        if (shape == Primitive.Sphere) shape = SphereOnScreen(world, surfaceShows);
        else if (shape == Primitive.Cylinder) shape = CylinderOnScreen(world);
        var geometry = Meshes.Get(shape);
        if (color.a < OpaqueAlpha) _translucent.Add(geometry, mirrored, color);
        else if (!PrimitiveMeshes.IsOpen(shape) && world.GetDeterminant() > 0f) _closed[(int)shape].Add(geometry, mirrored, color);
        else _twoSided[(int)shape].Add(geometry, mirrored, color);
    }

    /// <summary>The ball for the unit sphere under <paramref name="world"/> as big as it stands on screen; the finest when near the eye.</summary>
    private Primitive SphereOnScreen(in Matrix4x4 world, bool surfaceShows)
    {
        var depth = Vector3.Dot(world.Translation - _eye, _forward);
        if (depth <= 1e-3f) return Primitive.Sphere;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return PrimitiveMeshes.SphereFor(0.5f * MathF.Sqrt(scale) * _pixelsAtUnitDepth / depth, surfaceShows);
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

    /// <summary>Queues one mesh of the game's own, drawn two-sided (its winding is the game's to choose).</summary>
    public void Draw(MeshGeometry mesh, Matrix4x4 world, Color color)
    {
        if (color.a <= InvisibleAlpha) return;
        (color.a < OpaqueAlpha ? _translucent : _custom).Add(mesh, world * Mirror, color);
    }

    /// <summary>
    /// A box squashed to a point, drawn at once in one of the states <see cref="Flush"/> draws in (either program,
    /// culled or two-sided, see-through when <paramref name="color"/> is), so that a software renderer compiles that
    /// state's code before a frame needs it; inside a 3D mode, and no pixel changes.
    /// </summary>
    public void DrawPointNow(bool flat, bool culled, Color color)
    {
        _batch.Clear();
        var from = _batch.Position;
        _batch.Append(Meshes.Get(Primitive.Cube), Matrix4x4.CreateScale(0f), new Vector4(color.r, color.g, color.b, color.a));
        var to = _batch.Position;
        _batch.Upload();
        Shader.Begin(flat);
        if (culled) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        if (color.a < OpaqueAlpha) Rlgl.DisableDepthMask();
        _batch.Draw(from, to);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Shader.End();
        _batch.Clear();
    }

    /// <summary>
    /// Draws what was queued since the last flush, and <paramref name="sky"/> behind the opaque part, inside the 3D
    /// mode of the camera; leaves culling off.
    /// </summary>
    public void Flush(SkyGradient? sky)
    {
        var eye = Mirrored(_eye);
        var light = Shader.Light;
        _batch.Clear();
        var start = _batch.Position;
        _custom.MoveInto(_batch);
        var flatClosed = _batch.Position;
        foreach (var shape in FlatShapes) _closed[(int)shape].MoveInto(_batch, eye, light);
        var litClosed = _batch.Position;
        foreach (var shape in RoundShapes) _closed[(int)shape].MoveInto(_batch, eye);
        var flatTwoSided = _batch.Position;
        foreach (var shape in FlatShapes) _twoSided[(int)shape].MoveInto(_batch, light: light);
        var litTwoSided = _batch.Position;
        foreach (var shape in RoundShapes) _twoSided[(int)shape].MoveInto(_batch);
        var translucent = _batch.Position;
        _translucent.MoveInto(_batch);
        var end = _batch.Position;
        if (end == start)
        {
            sky?.DrawBehind();
            return;
        }
        _batch.Upload();

        Rlgl.DisableBackfaceCulling();
        Draw(flat: false, start, flatClosed);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontWound);
        Draw(flat: true, flatClosed, litClosed);
        Draw(flat: false, litClosed, flatTwoSided);
        Rlgl.SetCullFace(CullBackWound);
        Rlgl.DisableBackfaceCulling();
        Draw(flat: true, flatTwoSided, litTwoSided);
        Draw(flat: false, litTwoSided, translucent);
        sky?.DrawBehind();
        Rlgl.DisableDepthMask();
        Draw(flat: false, translucent, end);
        Rlgl.EnableDepthMask();
    }

    private void Draw(bool flat, WorldBatch.Mark from, WorldBatch.Mark to)
    {
        if (from == to) return;
        Shader.Begin(flat);
        _batch.Draw(from, to);
        Shader.End();
    }
}
