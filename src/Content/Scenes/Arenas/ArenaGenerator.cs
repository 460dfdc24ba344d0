using System.Numerics;
using PlinthParade.Content.Scenes.Levels;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>
/// Lays out the arenas: arena n is scene 99 + n for n = 1 to 19, arena 1 (scene 100) being the guided first
/// arena (the human against one slow rival whose base stands at the far end, one neutral barrack at the side, and
/// the bricks on the human's half), which a newcomer following its lessons wins. Each arena number
/// gives the same arena every time. The later the arena, the more rivals (up to five), neutral bases and ships, the
/// faster the rivals, the higher their starting bases and the quicker their towers; the human always starts
/// beside its own crossbow base, closest to the bricks.
/// </summary>
public static class ArenaGenerator
{
    public const int GuidedScene = SceneNumbers.GuidedArena;
    public const int FirstScene = GuidedScene;
    public const int LastScene = SceneNumbers.LastArena;
    public const int MaxRivals = 5;

    /// <summary>
    /// Rival pace. The guided arena is the mode's lesson: its rival ambles, so that a newcomer who follows the
    /// guide wins. Arena 2 asks for attention, not precision; from there the rivals speed up to the last arena.
    /// </summary>
    private const float GuidedRivalSpeed = 3f;
    private const float FirstRivalSpeed = 4f;
    private const float LastRivalSpeed = 7.5f;

    /// <summary>The first arena whose rivals find a patch of bricks at their own door.</summary>
    private const int RivalPatchesFromArena = 3;

    public static readonly IReadOnlyList<int> Thresholds = new[] { 5, 10, 15, 20, 30, 40, 50, 60, 70, 80 };

    /// <summary>Attack area sizes (diameters) per level 0 to 6.</summary>
    public static readonly IReadOnlyList<int> AreaSizes = new[] { 6, 7, 8, 9, 10, 11, 12 };

    private static readonly Vector2 Floor = new(36f, 46f);
    private static readonly Vector2 RingRadius = new(13f, 17.5f);
    private static readonly Vector2 ShipLoop = new(9f, 6f);

    // The ships sail the far half, clear of the human's start and home.
    private static readonly Vector3 ShipLoopCentre = new(0f, 0f, -5f);

    // The guided arena's middle field of bricks lies on the newcomer's half, a short walk from its base.
    private static readonly Vector3 GuidedMiddlePatch = new(0f, 0f, 4f);
    private static readonly PlayerType[] RivalTypes = { PlayerType.ai_1, PlayerType.ai_2, PlayerType.ai_3, PlayerType.ai_4, PlayerType.ai_5 };

    /// <summary>The arena number of a scene: n for scene 99 + n.</summary>
    public static int ArenaOf(int scene) => Math.Max(1, SceneNumbers.ArenaOf(scene));

    public static ArenaLayout Generate(int scene)
    {
        var arena = ArenaOf(scene);
        var guided = scene == GuidedScene;
        var dice = new LevelRandom(7919 * scene + 17);
        var step = Math.Clamp((arena - 1) / 18f, 0f, 1f);

        var rivals = guided ? 1 : Math.Min(MaxRivals, 1 + arena / 4);
        var neutrals = guided ? 1 : Math.Min(4, 1 + arena / 5);
        var ships = guided ? 0 : arena >= 13 ? 2 : arena >= 6 ? 1 : 0;
        var rivalLevel = !guided && arena >= 9 ? 2 : 1;
        var throwSeconds = Lerp(1.8f, 1.0f, step);

        var participants = new List<PlayerType> { PlayerType.player };
        participants.AddRange(RivalTypes.Take(rivals));

        // Homes and neutral bases share one ring; the human's home comes first, at the near end of the floor. The
        // guided arena's ring has a fourth, empty place: its rival lives at the far end, the neutral base at the side.
        var ring = participants.Count + neutrals + (guided ? 1 : 0);
        var homeSlots = guided ? new[] { 0, 2 } : SpreadHomes(participants.Count, ring);
        var openSlot = guided ? 3 : -1;
        var bases = new List<BaseLayout>();
        var neutralIndex = 0;
        for (var slot = 0; slot < ring; slot++)
        {
            if (slot == openSlot) continue;
            var angle = 2f * MathF.PI * slot / ring;
            var position = new Vector3(RingRadius.X * MathF.Sin(angle), 0f, RingRadius.Y * MathF.Cos(angle));
            var yaw = YawTowardsCentre(position);
            var home = Array.IndexOf(homeSlots, slot);
            if (home >= 0)
            {
                var owner = participants[home];
                var human = owner == PlayerType.player;
                var kind = human || dice.Chance(0.5f) ? BaseController.BaseType.Arrow : BaseController.BaseType.Barrack;
                bases.Add(new BaseLayout(human ? "Base_Player" : "Base_" + owner, kind, owner, human ? 1 : rivalLevel, position, yaw,
                    kind == BaseController.BaseType.Arrow ? (arena >= 10 ? 2 : 1) : 0, throwSeconds, true));
                continue;
            }
            var neutralKind = guided || dice.Chance(0.5f) ? BaseController.BaseType.Barrack : BaseController.BaseType.Arrow;
            bases.Add(new BaseLayout("Base_Neutral_" + neutralIndex++, neutralKind, PlayerType.gray, 0, position, yaw,
                neutralKind == BaseController.BaseType.Arrow ? 1 : 0, throwSeconds, false));
        }

        var waypoints = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            var angle = 2f * MathF.PI * (i + 0.5f) / 6f;
            waypoints.Add(ShipLoopCentre + new Vector3(ShipLoop.X * MathF.Sin(angle), 0f, ShipLoop.Y * MathF.Cos(angle)));
        }
        for (var s = 0; s < ships; s++)
        {
            var at = waypoints[s * 3];
            // The first ship sails for the first rival; the second waits for whoever takes it.
            var owner = s == 0 ? PlayerType.ai_1 : PlayerType.gray;
            bases.Add(new BaseLayout("Ship_" + s, BaseController.BaseType.Ship, owner, owner == PlayerType.gray ? 0 : 1, at, YawTowardsCentre(at), 1, throwSeconds, true));
        }

        var starts = new List<Vector3>();
        for (var i = 0; i < participants.Count; i++)
        {
            var home = bases[i == 0 ? 0 : bases.FindIndex(b => b.Owner == participants[i] && b.Kind != BaseController.BaseType.Ship)];
            starts.Add(home.Position * 0.55f);
        }

        var patches = new List<(Vector3, Vector2)> { guided ? (GuidedMiddlePatch, new Vector2(9f, 9f)) : (Vector3.Zero, new Vector2(9f, 11f)) };
        // In the first arenas a rival has no bricks at its door: every load is a walk from the middle, while the
        // newcomer's patch lies on the way between the middle and its own base.
        var rivalsFetch = arena < RivalPatchesFromArena;
        foreach (var b in bases)
            if (b.Kind != BaseController.BaseType.Ship && !(rivalsFetch && IsRival(b.Owner))) patches.Add((b.Position * 0.62f, new Vector2(3.3f, 2.7f)));

        var pace = guided ? GuidedRivalSpeed : Lerp(FirstRivalSpeed, LastRivalSpeed, Math.Clamp((arena - 2) / 17f, 0f, 1f));
        var speed = pace + dice.Range(-0.2f, 0.2f);
        return new ArenaLayout(scene, arena, Floor, participants, starts, speed, bases, waypoints, patches, Thresholds, AreaSizes);
    }

    // Homes spread evenly over the ring, the human's (index 0) at slot 0, nearest the camera's end.
    private static int[] SpreadHomes(int homes, int ring)
    {
        var slots = new int[homes];
        for (var i = 0; i < homes; i++) slots[i] = (int)MathF.Round(i * ring / (float)homes) % ring;
        return slots;
    }

    private static bool IsRival(PlayerType owner) => owner != PlayerType.player && owner != PlayerType.gray;

    private static float YawTowardsCentre(Vector3 position) => MathF.Atan2(-position.X, -position.Z) * (180f / MathF.PI);

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
