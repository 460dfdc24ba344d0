namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>The built-in shapes the world is drawn from; see <see cref="PrimitiveMeshes"/> for their sizes.</summary>
internal enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,

    /// <summary>A flat round face of radius 0.5 facing up, at y = 0 (a shadow on the ground).</summary>
    Disc,

    /// <summary>A ball of fewer triangles, drawn for a <see cref="Sphere"/> that is small on screen.</summary>
    MediumSphere,

    /// <summary>A ball of fewer triangles still, for a <see cref="Sphere"/> only a few pixels across.</summary>
    SmallSphere,

    /// <summary>A ball of fewer triangles yet, for a <see cref="Sphere"/> a pixel or two across.</summary>
    TinySphere,

    /// <summary>A cylinder of fewer sides, drawn for a <see cref="Cylinder"/> that is thin on screen (a limb, a trail).</summary>
    MediumCylinder,

    /// <summary>A cylinder of fewer sides still, for a <see cref="Cylinder"/> only a few pixels thick.</summary>
    SmallCylinder,
}
