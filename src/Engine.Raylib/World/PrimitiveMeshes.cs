using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The GPU meshes of the built-in shapes, each sized like the engine's shape (unit box and ball, capsule and
/// cylinder 2 tall), with the matrices that fit them.
/// </summary>
internal sealed unsafe class PrimitiveMeshes
{
    /// <summary>How far a ball's many-sided outline may fall inside a true circle, in pixels: too little to see.</summary>
    private const float OutlineTolerance = 0.25f;

    private const float PlaneSize = 10f;

    private static readonly SphereDetail Small = new(Primitive.SmallSphere, 4, 8);
    private static readonly SphereDetail Medium = new(Primitive.MediumSphere, 6, 12);
    private static readonly SphereDetail Full = new(Primitive.Sphere, 14, 18);
    private static readonly CylinderDetail SmallTube = new(Primitive.SmallCylinder, 6);
    private static readonly CylinderDetail MediumTube = new(Primitive.MediumCylinder, 10);
    private static readonly CylinderDetail FullTube = new(Primitive.Cylinder, 16);

    public Raylib_cs.Mesh Cube { get; private set; }
    public Raylib_cs.Mesh Sphere { get; private set; }

    /// <summary>Radius 0.5, from y = 0 to y = 1.</summary>
    public Raylib_cs.Mesh Cylinder { get; private set; }

    /// <summary>Base radius 0.5 at y = 0, tip at y = 1.</summary>
    public Raylib_cs.Mesh Cone { get; private set; }

    public Raylib_cs.Mesh Plane { get; private set; }

    public Raylib_cs.Mesh MediumSphere { get; private set; }
    public Raylib_cs.Mesh SmallSphere { get; private set; }
    public Raylib_cs.Mesh MediumCylinder { get; private set; }
    public Raylib_cs.Mesh SmallCylinder { get; private set; }

    public void Load()
    {
        Cube = RL.GenMeshCube(1f, 1f, 1f);
        Sphere = Upload(Full.Build());
        MediumSphere = Upload(Medium.Build());
        SmallSphere = Upload(Small.Build());
        Cylinder = Upload(FullTube.Build());
        MediumCylinder = Upload(MediumTube.Build());
        SmallCylinder = Upload(SmallTube.Build());
        Cone = Upload(ShapeGeometry.Cone(16));
        Plane = RL.GenMeshPlane(PlaneSize, PlaneSize, 1, 1);
    }

    public Raylib_cs.Mesh Get(Primitive shape) => shape switch
    {
        Primitive.Cube => Cube,
        Primitive.Sphere => Sphere,
        Primitive.Cylinder => Cylinder,
        Primitive.Cone => Cone,
        Primitive.MediumSphere => MediumSphere,
        Primitive.SmallSphere => SmallSphere,
        Primitive.MediumCylinder => MediumCylinder,
        Primitive.SmallCylinder => SmallCylinder,
        _ => Plane,
    };

    public void Unload()
    {
        RL.UnloadMesh(Cube);
        RL.UnloadMesh(Sphere);
        RL.UnloadMesh(Cylinder);
        RL.UnloadMesh(Cone);
        RL.UnloadMesh(Plane);
        RL.UnloadMesh(MediumSphere);
        RL.UnloadMesh(SmallSphere);
        RL.UnloadMesh(MediumCylinder);
        RL.UnloadMesh(SmallCylinder);
    }

    /// <summary>The centre and half size of the box that holds <paramref name="shape"/>'s mesh.</summary>
    public static (Vector3 Centre, Vector3 HalfSize) Bounds(Primitive shape) => shape switch
    {
        Primitive.Cylinder or Primitive.MediumCylinder or Primitive.SmallCylinder or Primitive.Cone => (new Vector3(0f, 0.5f, 0f), new Vector3(0.5f)),
        Primitive.Plane => (Vector3.Zero, new Vector3(PlaneSize * 0.5f, 0f, PlaneSize * 0.5f)),
        _ => (Vector3.Zero, new Vector3(0.5f)),
    };

    /// <summary>
    /// The ball to draw for one of <paramref name="radiusInPixels"/> on screen: the one of fewest triangles whose
    /// outline still looks round at that size, as the finest would.
    /// </summary>
    public static Primitive SphereFor(float radiusInPixels) =>
        radiusInPixels <= Small.LargestRadius ? Small.Shape : radiusInPixels <= Medium.LargestRadius ? Medium.Shape : Full.Shape;

    /// <summary>The cylinder to draw for one of <paramref name="radiusInPixels"/> on screen, chosen as <see cref="SphereFor"/> chooses a ball.</summary>
    public static Primitive CylinderFor(float radiusInPixels) =>
        radiusInPixels <= SmallTube.LargestRadius ? SmallTube.Shape : radiusInPixels <= MediumTube.LargestRadius ? MediumTube.Shape : FullTube.Shape;

    private static Raylib_cs.Mesh Upload(ShapeGeometry shape)
    {
        var positions = shape.Positions;
        var normals = shape.Normals;
        var indices = shape.Indices;
        var mesh = new Raylib_cs.Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        // Raylib frees these buffers with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < positions.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
        }
        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        RL.UploadMesh(ref mesh, false);
        return mesh;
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

    /// <summary>A ball's tessellation and the largest on-screen radius its outline is good for.</summary>
    private sealed record SphereDetail(Primitive Shape, int Rings, int Slices)
    {
        /// <summary>Mid-edge, a polygon of n sides falls inside its circle by r (1 - cos(pi / n)).</summary>
        public float LargestRadius { get; } = OutlineTolerance / (1f - MathF.Cos(MathF.PI / Math.Min(Slices, 2 * Rings)));

        public ShapeGeometry Build() => ShapeGeometry.Sphere(Rings, Slices);
    }

    /// <summary>A cylinder's sides and the largest on-screen radius its outline is good for.</summary>
    private sealed record CylinderDetail(Primitive Shape, int Slices)
    {
        public float LargestRadius { get; } = OutlineTolerance / (1f - MathF.Cos(MathF.PI / Slices));

        public ShapeGeometry Build() => ShapeGeometry.Cylinder(Slices);
    }
}
