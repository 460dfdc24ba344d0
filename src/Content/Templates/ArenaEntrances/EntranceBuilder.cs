using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.ArenaEntrances;

/// <summary>
/// The arena entrances of the castle map under the root "IOEntrances": in front of each castle an arch whose
/// trigger (off until the castle is complete) leads to arena castle id + 2, barred while closed and glowing
/// once open; and the gate keeper that opens them. Arena 1 is the guided first arena, which every entrance leads to
/// until an arena has been played, so the eighteen castles open arenas 2 to 19.
/// </summary>
public static class EntranceBuilder
{
    /// <summary>How far in front of its castle, towards the island's middle row, an entrance stands.</summary>
    public const float InFront = 3.3f;

    /// <summary>The arena the first castle opens.</summary>
    public const int FirstArenaOfACastle = 2;

    private static readonly Vector3 TriggerSize = new(2.2f, 2.6f, 1.4f);
    private static readonly Color Stone = Color.Html("#B9A58A");
    private static readonly Color Glow = Color.Html("#8E5CF7");
    private static readonly Color Bar = Color.Html("#5D4037");
    private static readonly Color Flag = Color.Html("#FFCF2E");

    /// <summary>Builds an entrance for every castle found under <paramref name="castles"/>.</summary>
    public static void Build(Transform castles)
    {
        var root = new GameObject(CastleIOManager.EntrancesRootName).transform;
        foreach (var castle in castles.GetComponentsInChildren<BrickCastle>(true))
        {
            var site = castle.transform.parent ?? castle.transform;
            var towardsMiddle = site.position.Z < IslandZ(site.position.Z) ? 1f : -1f;
            Entrance(root, castle, site.position + new Vector3(0f, 0f, towardsMiddle * InFront), towardsMiddle);
        }
        new GameObject(nameof(CastleIOManager)).AddComponent<CastleIOManager>();
    }

    // The middle of the island a castle stands on: castles sit on corners either side of it along z.
    private static float IslandZ(float z)
    {
        var pitch = CastleScene.CastleMapLayout.Pitch;
        return MathF.Round(z / pitch) * pitch;
    }

    private static void Entrance(Transform root, BrickCastle castle, Vector3 position, float facing)
    {
        var arena = castle.id + FirstArenaOfACastle;
        var go = TriggerVolume.Build(root, "IOEntrance_" + arena, position, TriggerSize);
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing > 0f ? 0f : MathF.PI);
        go.GetComponent<BoxCollider>()!.enabled = false;
        var entrance = go.AddComponent<IOEntrance>();
        entrance.ioSceneLevel = arena;
        entrance.castle = castle;

        var arch = go.transform;
        SolidShapes.Box(arch, "PostL", new Vector3(-1.25f, 1.3f, 0f), new Vector3(0.4f, 2.6f, 0.5f), Stone);
        SolidShapes.Box(arch, "PostR", new Vector3(1.25f, 1.3f, 0f), new Vector3(0.4f, 2.6f, 0.5f), Stone);
        SolidShapes.Box(arch, "Lintel", new Vector3(0f, 2.75f, 0f), new Vector3(3.1f, 0.4f, 0.6f), Stone);
        SolidShapes.Box(arch, "Flag", new Vector3(0f, 3.25f, 0f), new Vector3(0.7f, 0.5f, 0.08f), Flag);

        var portal = new GameObject(IOEntrance.OpenLookName).transform;
        portal.SetParent(arch, false);
        SolidShapes.Box(portal, "Glow", new Vector3(0f, 1.3f, 0f), new Vector3(2.1f, 2.5f, 0.12f), Glow);
        SolidShapes.Box(portal, "Pad", new Vector3(0f, 0.04f, 0.6f), new Vector3(2.1f, 0.08f, 1.2f), Flag);

        var bars = new GameObject(IOEntrance.ClosedLookName).transform;
        bars.SetParent(arch, false);
        for (var i = -2; i <= 2; i++)
            SolidShapes.Box(bars, "Bar" + (i + 2), new Vector3(i * 0.42f, 1.3f, 0f), new Vector3(0.12f, 2.5f, 0.12f), Bar);
    }
}
