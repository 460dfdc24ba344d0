using System.Numerics;

namespace PlinthParade.Content.Templates.CastleScene;

/// <summary>
/// Where things stand in the castle map: five square islands one after the other along −z (the way the runner faces),
/// four castles on the corners of each, the pets and their coin thrower in the middle, and a bridge between each
/// island and the next.
/// </summary>
public static class CastleMapLayout
{
    public const int Islands = 5;
    public const int CastlesPerIsland = 4;
    public const float IslandSize = 18f;
    public const float Gap = 10f;
    public const float BridgeWidth = 3f;
    public const float CastleCorner = 5.2f;
    public const float CoinRing = 3.2f;
    public const int CoinMarkers = 12;

    public static float Pitch => IslandSize + Gap;

    public static Vector3 IslandCentre(int island) => new(0f, 0f, -island * Pitch);

    /// <summary>Castle <paramref name="id"/>'s place: castles fill the islands four at a time, far corners first.</summary>
    public static Vector3 CastlePosition(int id)
    {
        var corner = id % CastlesPerIsland;
        var x = corner % 2 == 0 ? -CastleCorner : CastleCorner;
        var z = corner < 2 ? -CastleCorner : CastleCorner;
        return IslandCentre(id / CastlesPerIsland) + new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Where the human starts: on the first island, near its edge towards the camera, a little to the first
    /// castle's side, so that its arch (the first one to open) comes into view nearer the middle of the screen than
    /// the right edge, where the promotion entry stands.
    /// </summary>
    public static Vector3 Start => IslandCentre(0) + new Vector3(-1.5f, 0f, IslandSize / 2f - 2.5f);

    /// <summary>Coin marker <paramref name="k"/> of an island's slot, on a ring round its middle.</summary>
    public static Vector3 CoinMarker(int island, int k)
    {
        var angle = k * MathF.Tau / CoinMarkers;
        return IslandCentre(island) + new Vector3(MathF.Cos(angle) * CoinRing, 0f, MathF.Sin(angle) * CoinRing);
    }

    /// <summary>The near end (on island <paramref name="bridge"/>) and far end of bridge <paramref name="bridge"/>, 0-based.</summary>
    public static (Vector3 From, Vector3 To) Bridge(int bridge)
    {
        var from = IslandCentre(bridge) - new Vector3(0f, 0f, IslandSize / 2f);
        return (from, from - new Vector3(0f, 0f, Gap));
    }
}
