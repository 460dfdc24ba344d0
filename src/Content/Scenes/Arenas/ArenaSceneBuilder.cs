using System.Numerics;
using Assets.Scripts.IO;
using Assets.Scripts.UI.IO;
using PlinthParade.Content.Templates.Arena;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>
/// Builds an arena scene from its layout: the level flow in arena mode, the brick pool, the playing floor under
/// "Floors" with its patches of gray brick slots, the fences and the land round the floor that send stray bricks back,
/// the bases under the base registry with the ships' waypoints, the arrows' holder "Bullet", the runners, the
/// joystick, the panels, the base arrow, the follow camera with the kill and finish views, the see-through of a
/// base building that hides the human, and the light.
/// </summary>
internal static class ArenaSceneBuilder
{
    private const float FenceHeight = 0.7f;
    private const float WallHeight = 2.5f;
    private const float FenceThickness = 0.4f;

    /// <summary>The land round the floor, under its underside, and how far it reaches past the fences.</summary>
    public const string LandName = "Land";
    private const float LandReach = 80f;
    private const float LandThickness = 1f;

    /// <summary>The close views stand at least this far in from a fence, and no higher than the ceiling.</summary>
    private const float ViewClearOfFence = 0.3f;
    private const float ViewCeiling = 40f;
    private static readonly Color Grass = Color.Html("#8CCB5E");
    private static readonly Color GrassEdge = Color.Html("#5E9E3A");
    private static readonly Color FenceColor = Color.Html("#A1887F");
    private static readonly Color Land = Color.Html("#6E9F4A");
    private static readonly Color Sky = Color.Html("#6EC6F5");
    private static readonly string[] RivalObjectNames = { "AIBot Red", "AIBot Purple", "AIBot Green", "AIBot Blue", "AIBot Orange" };

    internal static void Build(ArenaLayout layout)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.IOScene = true;
        var pool = BrickPoolBuilder.Build();
        SceneKit.BuildMediaManager();

        var floorsRoot = new GameObject("Floors").transform;
        // Every patch, the middle one too, lies where its layout puts it.
        var floor = FloorBuilder.Build(floorsRoot, "Floor_Arena", Vector3.Zero, layout.FloorSize, 0f, Array.Empty<PlayerType>(),
            Vector2.Zero, new FloorStyle(Grass, GrassEdge));
        for (var i = 0; i < layout.BrickPatches.Count; i++) AddPatch(floor, layout.BrickPatches[i].Centre, layout.BrickPatches[i].Size, i);
        game.firstFloor = floor;
        BuildFences(layout.FloorSize);

        BuildBases(layout);
        new GameObject(Bullet.HolderName);

        var human = BuildRunners(layout, pool);
        game.player = human;
        game.joystick = SceneKit.BuildJoystick(human);
        game.joystick?.SetActive(false);
        PanelCanvases.Build();
        BuildBaseArrow(human.transform);
        game.freeLook = BuildCameras(human, layout.FloorSize);
        new GameObject(nameof(BaseSeeThrough)).AddComponent<BaseSeeThrough>();
        SceneKit.BuildLight();
        if (layout.Scene == ArenaGenerator.GuidedScene) ArenaGuideBuilder.Build(layout, human.transform);
    }

    /// <summary>
    /// Adds the patch's slots to the holder the floor already uses for its own, so one spawner owns
    /// them all. The centre is read in that holder's local space.
    /// </summary>
    private static void AddPatch(BrickSpawner floor, Vector3 centre, Vector2 size, int index)
    {
        var holder = floor.brickSpawnPoint!.transform;
        // Slots stand on both ends of a row, hence the plus one: a width of 3.5 pitches gives 3 +
        // 1 = 4 columns. The floor of 1 keeps a slot in even the smallest patch.
        var columns = Math.Max(1, (int)(size.X / FloorBuilder.SlotPitchX) + 1);
        var rows = Math.Max(1, (int)(size.Y / FloorBuilder.SlotPitchZ) + 1);
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            var slot = new GameObject($"Patch{index}_{row}_{column}");
            slot.transform.SetParent(holder, false);
            // Subtracting half the index range centres the grid: 4 columns lie at -1.5, -0.5, 0.5
            // and 1.5 pitches from the centre.
            slot.transform.localPosition = centre + new Vector3((column - (columns - 1) / 2f) * FloorBuilder.SlotPitchX, 0.1f,
                (row - (rows - 1) / 2f) * FloorBuilder.SlotPitchZ);
            slot.AddComponent<Brick>().brickColor = PlayerType.gray;
        }
    }

    // Fences keep runners on the floor and send bricks thrown against them back. A fence is drawn low, so the
    // follow camera high behind a runner at the near fence sees the runner over it whole, but it stops a runner as
    // a wall taller than the runner: a runner's rounded feet climb over a block as low as the drawn fence. The floor
    // stands on open land that reaches past every view of the round: the follow camera hangs far behind a runner at
    // the near fence, and a view over nothing there read as the runner walking off the arena into the sky. The land
    // catches the bricks that fly over a fence and sends them back too.
    private static void BuildFences(Vector2 floor)
    {
        var root = new GameObject("Recycle").transform;
        var half = floor / 2f;
        Fence(root, "Fence_N", new Vector3(0f, 0f, -half.Y), new Vector3(floor.X, FenceHeight, FenceThickness));
        Fence(root, "Fence_S", new Vector3(0f, 0f, half.Y), new Vector3(floor.X, FenceHeight, FenceThickness));
        Fence(root, "Fence_W", new Vector3(-half.X, 0f, 0f), new Vector3(FenceThickness, FenceHeight, floor.Y));
        Fence(root, "Fence_E", new Vector3(half.X, 0f, 0f), new Vector3(FenceThickness, FenceHeight, floor.Y));
        var land = floor + new Vector2(2f * LandReach);
        Recycler(root, LandName, new Vector3(0f, -FloorBuilder.Thickness - LandThickness / 2f, 0f), new Vector3(land.X, LandThickness, land.Y), Land);
    }

    // A fence standing on the floor at foot; its box reaches up to the wall's height, in the fence's scaled units.
    private static void Fence(Transform root, string name, Vector3 foot, Vector3 size)
    {
        var fence = Recycler(root, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, FenceColor);
        var wall = fence.GetComponent<BoxCollider>()!;
        var rise = WallHeight / size.Y;
        wall.size = new Vector3(1f, rise, 1f);
        wall.center = new Vector3(0f, (rise - 1f) / 2f, 0f);
    }

    private static GameObject Recycler(Transform root, string name, Vector3 centre, Vector3 size, Color color)
    {
        var block = SolidShapes.Block(root, name, centre, size, color);
        block.AddComponent<IOBrickRecycleTrigger>();
        return block;
    }

    private static void BuildBases(ArenaLayout layout)
    {
        var registry = new GameObject("Bases");
        var manager = registry.AddComponent<BaseManager>();
        manager.textureList = BaseLooks.Textures(BrickPalette.Colors);
        // The holder carries the name BaseManager defines for it, and its children keep the
        // layout's waypoint order.
        var waypoints = new GameObject(BaseManager.ShipPosListName).transform;
        waypoints.SetParent(registry.transform, false);
        for (var i = 0; i < layout.ShipWaypoints.Count; i++)
        {
            var point = new GameObject("Waypoint_" + i).transform;
            point.SetParent(waypoints, false);
            point.localPosition = layout.ShipWaypoints[i];
        }
        foreach (var b in layout.Bases) BaseBuilder.Build(registry.transform, b, layout);
    }

    /// <summary>
    /// Participants and StartPoints run in parallel: entry 0 is the human, the rest are rivals, so
    /// there must be a start point for each participant. Returns the human; the rivals are reached
    /// through the pool.
    /// </summary>
    private static GameObject BuildRunners(ArenaLayout layout, BrickPool pool)
    {
        var human = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
        human.transform.position = layout.StartPoints[0];
        pool.player = human.GetComponent<PlayerScript>();
        for (var i = 1; i < layout.Participants.Count; i++)
        {
            var rival = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.RivalPath)!);
            rival.name = RivalObjectNames[i - 1];
            rival.transform.position = layout.StartPoints[i];
            var runner = rival.GetComponent<PlayerScript>()!;
            runner.playerType = layout.Participants[i];
            // The same index picks name, start point and colour: participant 2 is "AIBot Purple",
            // at StartPoints[2], in palette colour 2. Reordering the names or the palette alone
            // would break that match.
            runner.playerColorIndex = i;
            rival.GetComponent<NavMeshAgent>()!.speed = layout.RivalSpeed;
            var skin = rival.GetComponentInChildren<SkinnedMeshRenderer>(true);
            if (skin?.material is { } material) material.color = BrickPalette.Colors[i];
            // The pool field follows the player type, not the loop index, so each rival needs its
            // own type: a repeated one would overwrite the earlier runner. Any type not listed
            // lands in ai5.
            switch (runner.playerType)
            {
                case PlayerType.ai_1: pool.ai1 = runner; break;
                case PlayerType.ai_2: pool.ai2 = runner; break;
                case PlayerType.ai_3: pool.ai3 = runner; break;
                case PlayerType.ai_4: pool.ai4 = runner; break;
                default: pool.ai5 = runner; break;
            }
        }
        return human;
    }

    // The arrow that points at the human's own base while it is off screen, reckoned from the human.
    private static void BuildBaseArrow(Transform human)
    {
        var canvas = UiFactory.Canvas(null, "BaseArrow", 6, PanelCanvases.ReferenceResolution);
        var arrow = UiFactory.Image(canvas.transform, "Arrow", PanelKit.Gold, new Vector2(56f, 56f), Sprite.Create(SpriteShape.Triangle));
        arrow.raycastTarget = false;
        // The component sits on the canvas rather than on the arrow it is given, so hiding the
        // arrow does not switch the component off.
        var lockAt = canvas.gameObject.AddComponent<CArrowLockAt>();
        lockAt.go = arrow.gameObject;
        lockAt.self = human;
    }

    private static FreeLookCamera BuildCameras(GameObject human, Vector2 floor)
    {
        // High over the runner's shoulder: the bricks ahead and the bases around in view.
        var freeLook = SceneKit.BuildFollowCamera(human, Sky, new CameraOrbit(15f, 12f), new CameraOrbit(18f, 13.5f), new CameraOrbit(22f, 15f), 0.45f);

        // The close views of the round's end look at a runner from inside the fences, over whatever would hide it.
        var inward = FenceThickness + 2f * ViewClearOfFence;
        var inside = new Bounds(new Vector3(0f, ViewCeiling / 2f, 0f), new Vector3(floor.X - inward, ViewCeiling, floor.Y - inward));
        var kill = new GameObject(PlayerScript.KillVisionName).AddComponent<VirtualCamera>();
        kill.followOffset = new Vector3(0f, 5f, 7f);
        kill.sight = new ClearSight(inside);
        kill.gameObject.SetActive(false);
        // On the side the runner faces at the end (turned to the follow camera), so the turn to it is a glide down
        // and the dance is seen from the front.
        var finish = new GameObject(GameManager.PlayerCompleteVisionName).AddComponent<VirtualCamera>();
        finish.Follow = human.transform;
        finish.LookAt = human.transform.Find("target");
        finish.followOffset = new Vector3(0f, 3f, 6f);
        finish.sight = new ClearSight(inside);
        finish.gameObject.SetActive(false);
        return freeLook;
    }
}
