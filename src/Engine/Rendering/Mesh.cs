using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Geometry to draw: a built-in shape, or custom triangles.</summary>
public sealed class Mesh : EngineObject
{
    private static readonly Dictionary<MeshShape, Mesh> Builtins = new();

    public Mesh() : this(MeshShape.Custom) { }

    public Mesh(MeshShape shape)
    {
        this.shape = shape;
        name = shape.ToString();
    }

    public MeshShape shape { get; }

    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();

    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh Primitive(MeshShape shape)
    {
        lock (Builtins)
        {
            if (!Builtins.TryGetValue(shape, out var mesh)) Builtins[shape] = mesh = new Mesh(shape);
            return mesh;
        }
    }

    /// <summary>The local box around the mesh.</summary>
    public Bounds bounds
    {
        get
        {
            switch (shape)
            {
                case MeshShape.Capsule:
                    return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
                case MeshShape.Cylinder:
                    return new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
                case MeshShape.Plane:
                    return new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f));
                case MeshShape.Custom:
                    if (vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
                    var b = new Bounds(vertices[0], Vector3.Zero);
                    foreach (var v in vertices) b.Encapsulate(v);
                    return b;
                default:
                    return new Bounds(Vector3.Zero, Vector3.One);
            }
        }
    }
}
