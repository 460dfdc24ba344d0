using System.Numerics;

namespace PlinthParade.Content.Templates.Bricks;

/// <summary>
/// The brick types of the shop, in type-id order: flat slabs of different outlines and proportions.
/// Every model is centred on its brick, so stacked bricks rest on each other and lie flat on a floor.
/// </summary>
public static class BrickModels
{
    public static IReadOnlyList<BrickModel> All { get; } = new BrickModel[]
    {
        new("Classic", BrickShape.Box, new Vector3(0.60f, 0.16f, 0.34f)),
        new("Plank", BrickShape.Box, new Vector3(0.72f, 0.12f, 0.28f)),
        new("Tile", BrickShape.Box, new Vector3(0.46f, 0.14f, 0.46f)),
        new("Block", BrickShape.Box, new Vector3(0.54f, 0.22f, 0.34f)),
        new("Disc", BrickShape.Cylinder, new Vector3(0.46f, 0.15f, 0.46f)),
        new("Bar", BrickShape.Box, new Vector3(0.80f, 0.12f, 0.22f)),
        new("Cushion", BrickShape.Sphere, new Vector3(0.62f, 0.18f, 0.40f)),
        new("Pill", BrickShape.Capsule, new Vector3(0.30f, 0.15f, 0.64f)),
        new("Coin", BrickShape.Cylinder, new Vector3(0.40f, 0.10f, 0.40f)),
        new("Slab", BrickShape.Box, new Vector3(0.66f, 0.10f, 0.40f)),
        new("Cube", BrickShape.Box, new Vector3(0.34f, 0.20f, 0.34f)),
        new("Drum", BrickShape.Cylinder, new Vector3(0.36f, 0.22f, 0.36f)),
        new("Pebble", BrickShape.Sphere, new Vector3(0.48f, 0.16f, 0.48f)),
        new("Wide", BrickShape.Box, new Vector3(0.78f, 0.16f, 0.40f)),
        new("Pad", BrickShape.Cylinder, new Vector3(0.58f, 0.12f, 0.58f)),
        new("Lozenge", BrickShape.Capsule, new Vector3(0.26f, 0.14f, 0.70f)),
        new("Thin", BrickShape.Box, new Vector3(0.60f, 0.08f, 0.34f)),
        new("Stone", BrickShape.Sphere, new Vector3(0.56f, 0.22f, 0.36f)),
    };
}

/// <summary>The outline of a brick model.</summary>
public enum BrickShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
}

/// <summary>One brick model: its name, outline and size in world units.</summary>
public sealed record BrickModel(string Name, BrickShape Shape, Vector3 Size);
