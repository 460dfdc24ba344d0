using System.Globalization;
using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Stairs;

/// <summary>
/// Builds a stair of brick tiles rising along its local +z from a lower floor to an upper one: tiles "1".."N"
/// tagged "BridgeTile" (walkable steps, drawn only once paid, each walled off at its front by the box collider
/// of its first child), side rails, a faint ramp that shows the way up before any tile is paid, the
/// <see cref="BridgeFrontTarget"/> at the foot and its end target at the top.
/// </summary>
public static class StairBuilder
{
    /// <summary>The highest step a runner's controller climbs without a ramp.</summary>
    public const float MaxRise = 0.3f;

    private const float TileThickness = 0.2f;
    private const float WallHeight = 2.5f;
    private const float WallThickness = 0.1f;
    private const float RailHeight = 0.6f;
    private const float RailWidth = 0.15f;

    private const float GuideThickness = 0.04f;

    /// <summary>How far the guide ramp runs below the tiles' front edges, so paid tiles cover it.</summary>
    private const float GuideDrop = 0.08f;

    private static readonly Color BlankTileColor = Color.Html("#FFFFFF");
    private static readonly Color DefaultRailColor = Color.Html("#4C8DF6");
    private static readonly Color GuideColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>
    /// A stair whose foot lies at <paramref name="foot"/> (on the lower floor's surface), turned by
    /// <paramref name="yawDegrees"/>, <paramref name="width"/> wide, climbing to <paramref name="topHeight"/> (world y)
    /// over <paramref name="tileCount"/> tiles of <paramref name="tileDepth"/> each, its rails in <paramref name="railColor"/>.
    /// </summary>
    public static Bridge Build(Transform? parent, string name, Vector3 foot, float yawDegrees, float width, float topHeight,
        int tileCount, float tileDepth, Color? railColor = null)
    {
        if (tileCount < 1)
        {
            Debug.LogWarning($"StairBuilder: stair {name} asked for {tileCount} tiles; building one");
            tileCount = 1;
        }
        var rise = (topHeight - foot.Y) / tileCount;
        if (rise > MaxRise) Debug.LogWarning($"StairBuilder: stair {name} rises {rise:0.00} per tile, more than a runner climbs ({MaxRise})");

        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = foot;
        root.transform.localRotation = Quat.Euler(0f, yawDegrees, 0f);
        var length = tileCount * tileDepth;

        for (var i = 1; i <= tileCount; i++) AddTile(root.transform, i, width, tileDepth, rise);
        var rails = railColor ?? DefaultRailColor;
        AddRail(root.transform, "RailLeft", -(width + RailWidth) / 2f, length, topHeight - foot.Y, rails);
        AddRail(root.transform, "RailRight", (width + RailWidth) / 2f, length, topHeight - foot.Y, rails);
        AddGuide(root.transform, width, length, topHeight - foot.Y);

        var bridge = root.AddComponent<Bridge>();
        bridge.bridgeTarget = AddFoot(root.transform, width, length, topHeight - foot.Y);
        return bridge;
    }

    private static void AddTile(Transform stair, int id, float width, float depth, float rise)
    {
        var top = id * rise;
        var tile = SolidShapes.Block(stair, id.ToString(CultureInfo.InvariantCulture), new Vector3(0f, top - TileThickness / 2f, (id - 0.5f) * depth),
            new Vector3(width, TileThickness, depth), BlankTileColor);
        tile.tag = "BridgeTile";
        tile.GetComponent<MeshRenderer>()!.enabled = false;
        tile.AddComponent<NavWalkable>();

        // The wall stands on the tile's front edge; it is left out of rays so the probe sees the tile beneath.
        var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        wall.transform.SetParent(tile.transform, false);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.center = new Vector3(0f, (WallHeight / 2f) / TileThickness, -0.5f);
        wallBox.size = new Vector3(1f, WallHeight / TileThickness, WallThickness / depth);
        tile.AddComponent<BridgeTileScript>();
    }

    private static void AddRail(Transform stair, string name, float x, float length, float climb, Color color)
    {
        var rail = SolidShapes.Block(stair, name, new Vector3(x, climb / 2f + RailHeight / 2f - TileThickness, length / 2f),
            new Vector3(RailWidth, climb + RailHeight, length), color);
        rail.layer = LayerMask.NameToLayer("Ignore Raycast");
    }

    // Drawn only: nothing stands or collides on it.
    private static void AddGuide(Transform stair, float width, float length, float climb)
    {
        var guide = SolidShapes.Box(stair, "Guide", new Vector3(0f, climb / 2f - GuideDrop, length / 2f),
            new Vector3(width, GuideThickness, MathF.Sqrt(length * length + climb * climb)), GuideColor);
        guide.transform.localRotation = Quat.Euler(-MathF.Atan2(climb, length) * Mathf.Rad2Deg, 0f, 0f);
    }

    private static BridgeFrontTarget AddFoot(Transform stair, float width, float length, float climb)
    {
        var foot = new GameObject("BridgeFrontTarget");
        foot.transform.SetParent(stair, false);
        foot.transform.localPosition = new Vector3(0f, 1f, -0.75f);
        var volume = foot.AddComponent<BoxCollider>();
        volume.size = new Vector3(width, 2f, 1.5f);
        volume.isTrigger = true;

        var end = new GameObject("EndTarget");
        end.transform.SetParent(stair, false);
        end.transform.localPosition = new Vector3(0f, climb, length + 1f);

        var target = foot.AddComponent<BridgeFrontTarget>();
        target.EndTarget = end.transform;
        return target;
    }
}
