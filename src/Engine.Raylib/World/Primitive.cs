namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>The built-in shapes the world is drawn from; see <see cref="PrimitiveMeshes"/> for their sizes.</summary>
internal enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,

    /// <summary>A ball of fewer triangles, drawn for a <see cref="Sphere"/> that is small on screen.</summary>
    MediumSphere,

    /// <summary>A ball of fewer triangles still, for a <see cref="Sphere"/> only a few pixels across.</summary>
    SmallSphere,
}
