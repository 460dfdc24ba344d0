/*
 * Builds one island of the castle map as a root at its layout centre, with the ground, cliff and
 * fences as children in island-local coordinates. The ground's top lies at y = 0, and fences and
 * bridges take their heights from that level. Build places the two long fences itself and leaves
 * the ends to Side, which opens a gap as wide as a bridge when its flag is set. The caller must
 * set the flags to match the bridges that really meet this island.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CastleScene;

/// <summary>
/// One castle island: walkable grass on a cliff, fenced all round with a gap where a bridge leaves or arrives, so
/// the runner can wander anywhere on it and never off it.
/// </summary>
internal static class IslandBuilder
{
    private const float Thickness = 1f;
    private const float FenceHeight = 0.7f;
    private const float FenceThickness = 0.35f;
    private static readonly Color Grass = Color.Html("#8BD16A");
    private static readonly Color Cliff = Color.Html("#B98A5A");
    private static readonly Color Hedge = Color.Html("#4E9A3C");

    public static Transform Build(Transform parent, int island, bool bridgeAhead, bool bridgeBehind)
    {
        var root = new GameObject("Island" + island);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = CastleMapLayout.IslandCentre(island);
        var size = CastleMapLayout.IslandSize;
        var ground = SolidShapes.Block(root.transform, "Ground", new Vector3(0f, -Thickness / 2f, 0f), new Vector3(size, Thickness, size), Grass);
        ground.layer = LayerMask.NameToLayer("Ground");
        ground.tag = "Floor";
        ground.AddComponent<NavWalkable>();
        // Centred at y = -2.5 and 3 high, the cliff runs from the ground's underside at -1 down to
        // -4, and the grass overhangs it by 0.5 on each side.
        SolidShapes.Box(root.transform, "Cliff", new Vector3(0f, -Thickness - 1.5f, 0f), new Vector3(size - 1f, 3f, size - 1f), Cliff);

        // Half a fence thickness inside the edge (9 - 0.175 = 8.825), so the fence's outer face is
        // flush with the island's edge. Ahead is -half because the way on runs along -z.
        var half = size / 2f - FenceThickness / 2f;
        Fence(root.transform, "FenceLeft", new Vector3(-half, 0f, 0f), new Vector3(FenceThickness, FenceHeight, size));
        Fence(root.transform, "FenceRight", new Vector3(half, 0f, 0f), new Vector3(FenceThickness, FenceHeight, size));
        Side(root.transform, "FenceAhead", -half, bridgeAhead);
        Side(root.transform, "FenceBehind", half, bridgeBehind);
        return root.transform;
    }

    // A side across the way on: whole, or in two halves either side of a bridge's gap.
    private static void Side(Transform parent, string name, float z, bool gap)
    {
        var size = CastleMapLayout.IslandSize;
        if (!gap)
        {
            Fence(parent, name, new Vector3(0f, 0f, z), new Vector3(size, FenceHeight, FenceThickness));
            return;
        }
        // With an 18 wide island and a 3 wide bridge each half is 7.5 long and centred 5.25 from
        // the middle, so it spans 1.5 to 9 and leaves just the bridge's width open.
        var piece = (size - CastleMapLayout.BridgeWidth) / 2f;
        var offset = CastleMapLayout.BridgeWidth / 2f + piece / 2f;
        Fence(parent, name + "L", new Vector3(-offset, 0f, z), new Vector3(piece, FenceHeight, FenceThickness));
        Fence(parent, name + "R", new Vector3(offset, 0f, z), new Vector3(piece, FenceHeight, FenceThickness));
    }

    private static void Fence(Transform parent, string name, Vector3 foot, Vector3 size) =>
        SolidShapes.Block(parent, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, Hedge);
}
