namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>The built-in shapes the world is drawn from; see <see cref="PrimitiveMeshes"/> for their sizes.</summary>
internal enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
}
