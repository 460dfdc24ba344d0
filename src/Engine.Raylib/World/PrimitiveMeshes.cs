using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The GPU meshes of the built-in shapes, each sized like the engine's shape (unit box and ball, capsule and
/// cylinder 2 tall), with the matrices that fit them.
/// </summary>
internal sealed class PrimitiveMeshes
{
    public Raylib_cs.Mesh Cube { get; private set; }
    public Raylib_cs.Mesh Sphere { get; private set; }

    /// <summary>Radius 0.5, from y = 0 to y = 1.</summary>
    public Raylib_cs.Mesh Cylinder { get; private set; }

    /// <summary>Base radius 0.5 at y = 0, tip at y = 1.</summary>
    public Raylib_cs.Mesh Cone { get; private set; }

    public Raylib_cs.Mesh Plane { get; private set; }

    public void Load()
    {
        Cube = RL.GenMeshCube(1f, 1f, 1f);
        Sphere = RL.GenMeshSphere(0.5f, 14, 18);
        Cylinder = RL.GenMeshCylinder(0.5f, 1f, 16);
        Cone = RL.GenMeshCone(0.5f, 1f, 16);
        Plane = RL.GenMeshPlane(10f, 10f, 1, 1);
    }

    public Raylib_cs.Mesh Get(Primitive shape) => shape switch
    {
        Primitive.Cube => Cube,
        Primitive.Sphere => Sphere,
        Primitive.Cylinder => Cylinder,
        Primitive.Cone => Cone,
        _ => Plane,
    };

    public void Unload()
    {
        RL.UnloadMesh(Cube);
        RL.UnloadMesh(Sphere);
        RL.UnloadMesh(Cylinder);
        RL.UnloadMesh(Cone);
        RL.UnloadMesh(Plane);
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
}
