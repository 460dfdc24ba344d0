using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// One floor: the centre of its top face, its size (x across, y along z) and the middle area its brick slots cover.
/// </summary>
public sealed record FloorLayout(int Index, Vector3 Top, Vector2 Size, Vector2 SlotArea)
{
    public float MinX => Top.X - Size.X / 2f;
    public float MaxX => Top.X + Size.X / 2f;
    /// <summary>The edge runners come in by and the edge they leave by: the way on runs along <see cref="LevelAxes.Ahead"/>.</summary>
    public float NearZ => Top.Z - LevelAxes.Ahead * Size.Y / 2f;
    public float FarZ => Top.Z + LevelAxes.Ahead * Size.Y / 2f;
    public float MinZ => Top.Z - Size.Y / 2f;
    public float MaxZ => Top.Z + Size.Y / 2f;

    /// <summary>Whether <paramref name="point"/> stands on this floor's top, at least <paramref name="inset"/> inside its edges.</summary>
    public bool Holds(Vector3 point, float inset = 0f) =>
        MathF.Abs(point.Y - Top.Y) < 0.05f
        && point.X >= MinX + inset && point.X <= MaxX - inset
        && point.Z >= MinZ + inset && point.Z <= MaxZ - inset;
}
