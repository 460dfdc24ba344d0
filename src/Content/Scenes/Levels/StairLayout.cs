using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>A stair climbing along the way on from its foot on the lower floor's far edge to the upper floor's near edge.</summary>
public sealed record StairLayout(Vector3 Foot, float Width, float TopHeight, int Tiles, float TileDepth)
{
    public float Length => Tiles * TileDepth;

    /// <summary>The top of the last tile, on the upper floor's near edge.</summary>
    public Vector3 Top => new(Foot.X, TopHeight, Foot.Z + LevelAxes.Ahead * Length);

    public float RisePerTile => (TopHeight - Foot.Y) / Tiles;
}
