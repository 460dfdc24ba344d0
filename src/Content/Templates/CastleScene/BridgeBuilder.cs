using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CastleScene;

/// <summary>
/// The bridges between the islands, each of planks with rails that grow one after another when it opens, and the
/// walls that close each bridge's way until then.
/// </summary>
internal static class BridgeBuilder
{
    private const float DeckThickness = 0.3f;
    private const float RailHeight = 0.8f;
    private const float RailThickness = 0.2f;
    private static readonly Color Plank = Color.Html("#C68B4E");
    private static readonly Color Rail = Color.Html("#7A5230");
    private static readonly Color WallColour = Color.Html("#9AA3B5");

    /// <summary>Pieces of each bridge: five for the first three, four longer ones for the last.</summary>
    public static int PiecesOf(int bridge) => bridge < 3 ? 5 : 4;

    public static BridgeControl Build(Transform parent)
    {
        var root = new GameObject("Bridges");
        root.transform.SetParent(parent, false);
        var control = root.AddComponent<BridgeControl>();
        var bridges = new GameObject[CastleMapLayout.Islands - 1][];
        var walls = new GameObject[CastleMapLayout.Islands - 1];
        for (var b = 0; b < bridges.Length; b++)
        {
            bridges[b] = Pieces(root.transform, b);
            walls[b] = Wall(root.transform, b);
        }
        control.bridgeOne = bridges[0];
        control.bridgeTwo = bridges[1];
        control.bridgeThree = bridges[2];
        control.bridgeFour = bridges[3];
        control.wall1 = walls[0];
        control.wall2 = walls[1];
        control.wall3 = walls[2];
        control.wall4 = walls[3];
        return control;
    }

    private static GameObject[] Pieces(Transform parent, int bridge)
    {
        var (from, _) = CastleMapLayout.Bridge(bridge);
        var count = PiecesOf(bridge);
        // The planks overlap the islands' edges a little, so the way on has no seam to trip on.
        var length = (CastleMapLayout.Gap + 1f) / count;
        var pieces = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var piece = new GameObject($"Bridge{bridge + 1}_Piece{i}");
            piece.transform.SetParent(parent, false);
            piece.transform.localPosition = from + new Vector3(0f, 0f, 0.5f - (i + 0.5f) * length);
            var deck = SolidShapes.Block(piece.transform, "Deck", new Vector3(0f, -DeckThickness / 2f, 0f), new Vector3(CastleMapLayout.BridgeWidth, DeckThickness, length), Plank);
            deck.layer = LayerMask.NameToLayer("Ground");
            deck.tag = "Floor";
            var railX = CastleMapLayout.BridgeWidth / 2f + RailThickness / 2f;
            SolidShapes.Block(piece.transform, "RailL", new Vector3(-railX, RailHeight / 2f, 0f), new Vector3(RailThickness, RailHeight, length), Rail);
            SolidShapes.Block(piece.transform, "RailR", new Vector3(railX, RailHeight / 2f, 0f), new Vector3(RailThickness, RailHeight, length), Rail);
            pieces[i] = piece;
        }
        return pieces;
    }

    private static GameObject Wall(Transform parent, int bridge)
    {
        var (from, _) = CastleMapLayout.Bridge(bridge);
        var size = new Vector3(CastleMapLayout.BridgeWidth + 0.4f, 1.6f, 0.5f);
        return SolidShapes.Block(parent, $"Wall{bridge + 1}", from + new Vector3(0f, size.Y / 2f, 0.3f), size, WallColour);
    }
}
