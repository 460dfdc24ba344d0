namespace PlinthParade.Engine;

/// <summary>Holds the mesh its object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh { get; set; }

    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>Sets a built-in shape.</summary>
    public MeshShape shape
    {
        get => sharedMesh?.shape ?? MeshShape.Custom;
        set => sharedMesh = Mesh.Primitive(value);
    }
}
