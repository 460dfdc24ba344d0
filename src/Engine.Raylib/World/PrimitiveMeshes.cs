using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The triangles of the built-in shapes, each sized like the engine's shape (unit box and ball, capsule and
/// cylinder 2 tall), with the matrices that fit them.
/// </summary>
internal sealed class PrimitiveMeshes
{
    /// <summary>
    /// How far a ball's many-sided outline may fall inside a true circle, in pixels: half a pixel, under the step
    /// of any edge's own pixels, so too little to see. A software renderer's frame follows its triangle count, and
    /// the balls and limbs of a crowd of figures were a third of the world's triangles at a quarter of a pixel.
    /// </summary>
    private const float OutlineTolerance = 0.5f;

    /// <summary>
    /// The same for a ball with things set on its surface (a head's eyes): a coarse ball's faces lie deeper inside
    /// its circle than its outline does, and what sits on the true surface shows through them.
    /// </summary>
    private const float SurfaceTolerance = 0.25f;

    private const float PlaneSize = 10f;

    /// <summary>The balls from the coarsest to the finest.</summary>
    private static readonly Detail[] Balls =
        [Detail.Ball(Primitive.TinySphere, 3, 6), Detail.Ball(Primitive.SmallSphere, 4, 8), Detail.Ball(Primitive.MediumSphere, 6, 12), Detail.Ball(Primitive.Sphere, 14, 18)];

    /// <summary>The cylinders from the fewest sides to the most.</summary>
    private static readonly Detail[] Tubes =
        [Detail.Tube(Primitive.SmallCylinder, 6), Detail.Tube(Primitive.MediumCylinder, 10), Detail.Tube(Primitive.Cylinder, 16)];

    private readonly MeshGeometry[] _shapes = new MeshGeometry[Enum.GetValues<Primitive>().Length];

    /// <summary>Builds every shape; the box and the plane are Raylib's own, so this needs the window.</summary>
    public void Load()
    {
        _shapes[(int)Primitive.Cube] = FromRaylib(RL.GenMeshCube(1f, 1f, 1f));
        _shapes[(int)Primitive.Plane] = FromRaylib(RL.GenMeshPlane(PlaneSize, PlaneSize, 1, 1));
        foreach (var detail in Balls.Concat(Tubes)) _shapes[(int)detail.Shape] = MeshGeometry.Of(detail.Build());
        _shapes[(int)Primitive.Cone] = MeshGeometry.Of(ShapeGeometry.Cone(16));
        _shapes[(int)Primitive.Disc] = MeshGeometry.Of(ShapeGeometry.Disc(16));
    }

    public MeshGeometry Get(Primitive shape) => _shapes[(int)shape];

    /// <summary>The centre and half size of the box that holds <paramref name="shape"/>'s mesh.</summary>
    public static (Vector3 Centre, Vector3 HalfSize) Bounds(Primitive shape) => shape switch
    {
        Primitive.Cylinder or Primitive.MediumCylinder or Primitive.SmallCylinder or Primitive.Cone => (new Vector3(0f, 0.5f, 0f), new Vector3(0.5f)),
        Primitive.Plane => (Vector3.Zero, new Vector3(PlaneSize * 0.5f, 0f, PlaneSize * 0.5f)),
        Primitive.Disc => (Vector3.Zero, new Vector3(0.5f, 0f, 0.5f)),
        _ => (Vector3.Zero, new Vector3(0.5f)),
    };

    /// <summary>Whether <paramref name="shape"/> is an open surface, with no inside to hide its back: never drawn with back faces culled.</summary>
    public static bool IsOpen(Primitive shape) => shape is Primitive.Plane or Primitive.Disc;

    /// <summary>
    /// The ball to draw for one of <paramref name="radiusInPixels"/> on screen: the one of fewest triangles whose
    /// outline still looks round at that size, as the finest would; finer where <paramref name="surfaceShows"/>.
    /// </summary>
    public static Primitive SphereFor(float radiusInPixels, bool surfaceShows = false)
    {
        var at = surfaceShows ? radiusInPixels * (OutlineTolerance / SurfaceTolerance) : radiusInPixels;
        return Coarsest(Balls, at);
    }

    /// <summary>The cylinder to draw for one of <paramref name="radiusInPixels"/> on screen, chosen as <see cref="SphereFor"/> chooses a ball.</summary>
    public static Primitive CylinderFor(float radiusInPixels) => Coarsest(Tubes, radiusInPixels);

    /// <summary>The first of <paramref name="tiers"/> good for <paramref name="radiusInPixels"/>; the finest past them all.</summary>
    private static Primitive Coarsest(Detail[] tiers, float radiusInPixels)
    {
        foreach (var tier in tiers)
            if (radiusInPixels <= tier.LargestRadius) return tier.Shape;
        return tiers[^1].Shape;
    }

    private static MeshGeometry FromRaylib(Raylib_cs.Mesh mesh)
    {
        var geometry = MeshGeometry.Of(mesh);
        RL.UnloadMesh(mesh);
        return geometry;
    }

    /// <summary>A local matrix that stretches the unit cylinder from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Matrix4x4 Segment(Vector3 a, Vector3 b, float radius)
    {
        var d = b - a;
        var length = d.Length();
        var rotation = length < 1e-6f ? Quaternion.Identity : Quat.FromToRotation(Vector3.UnitY, d / length);
        return Matrix4x4.CreateScale(radius * 2f, MathF.Max(length, 1e-4f), radius * 2f) * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(a);
    }

    public static Matrix4x4 Ball(Vector3 center, float radius) =>
        Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(center);

    /// <summary>
    /// One tessellation of a round shape, its outline a polygon of <paramref name="Sides"/> sides, and the largest
    /// on-screen radius that outline is good for.
    /// </summary>
    private sealed record Detail(Primitive Shape, int Sides, Func<ShapeGeometry> Build)
    {
        /// <summary>Mid-edge, a polygon of n sides falls inside its circle by r (1 - cos(pi / n)).</summary>
        public float LargestRadius { get; } = OutlineTolerance / (1f - MathF.Cos(MathF.PI / Sides));

        /// <summary>A ball's outline has as many sides as its slices, or twice its rings if fewer.</summary>
        public static Detail Ball(Primitive shape, int rings, int slices) => new(shape, Math.Min(slices, 2 * rings), () => ShapeGeometry.Sphere(rings, slices));

        public static Detail Tube(Primitive shape, int slices) => new(shape, slices, () => ShapeGeometry.Cylinder(slices));
    }
}
