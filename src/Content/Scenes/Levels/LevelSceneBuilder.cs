using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Content.Templates.Stairs;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// Builds a level scene from its layout: the level's own managers (level flow, brick pool, castles), the floors
/// with their brick slots under "Floors", the stairs, walkways, ramps, lifts, doors and gates between them, the
/// fall volumes over every walkable area, the goal door and the castle area, the runners, the joystick, the
/// panels, the camera rig and the light.
/// </summary>
internal static class LevelSceneBuilder
{
    private const float InitStackDepth = 1.5f;
    private const float CastleAreaThickness = 0.5f;
    private const float CameraFollowSpeed = 2f;
    private const float OrbitSpeed = 30f;
    private const float CameraScreenY = 0.3f;
    private const float CameraFieldOfView = 72f;

    /// <summary>
    /// Where the joystick's ring rests, from the screen's centre: low enough that neither it nor a knob leant forward
    /// from it covers the runner (drawn at <see cref="CameraScreenY"/> of the screen's height) or the stack on its back.
    /// </summary>
    private static readonly Vector2 JoystickRest = new(0f, -330f);

    /// <summary>How far before a walkway or the goal door a rival's way starts, on the floor.</summary>
    private const float WayFootInset = 0.75f;

    /// <summary>Rival speeds across the levels: a little slower than the human's 12 units/s at full tilt.</summary>
    private const float FirstRivalSpeed = 7.5f;
    private const float LastRivalSpeed = 10.5f;

    /// <summary>
    /// The first levels after the tutorial are where a newcomer learns that a stair needs bricks: their rivals
    /// walk at half the human's pace, so a player who runs straight for the stair first and then goes back for
    /// bricks still gets there first.
    /// </summary>
    private const float NoviceRivalSpeed = 6f;
    private const int NoviceRivalsUpTo = 5;

    /// <summary>Up to this level rivals leave the human the stair it leads on.</summary>
    private const int NoviceProtectUpTo = 10;


    private static readonly string[] RivalNames = { "AIBot Red", "AIBot Purple", "AIBot Green" };

    internal static void Build(LevelLayout layout)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.fobiddenAI = layout.FobiddenAI;
        game.fobiddenAICnt = layout.FobiddenAICnt;
        game.roundSpeed = OrbitSpeed;
        var pool = BrickPoolBuilder.Build();
        SceneKit.BuildMediaManager();

        var floorsRoot = new GameObject("Floors").transform;
        var slotColours = layout.Colours.Append(PlayerType.gray).ToList();
        var floors = layout.Floors
            .Select(f => FloorBuilder.Build(floorsRoot, "Floor_" + f.Index, f.Top, f.Size, 0f, slotColours, f.SlotArea, LevelPalette.Floor(f.Index)))
            .ToArray();
        game.firstFloor = floors[0];
        ParkBricks(pool, layout.Colours, floors);

        var world = new GameObject("Level").transform;
        foreach (var floor in layout.Floors) DropVolumeBuilder.Build(world, "Drop_Floor_" + floor.Index, floor.Top, floor.Size);
        foreach (var link in layout.Links) BuildLink(world, link, layout, floors);
        for (var i = 0; i < layout.Gates.Count; i++) GainGateBuilder.Build(world, "GainGate_" + i, layout.Gates[i]);
        DoorBuilder.Build(world, "GoalDoor", layout.GoalDoor);
        floors[^1].bridges = new[]
        {
            WayBuilder.Build(world, "GoalWay", layout.GoalDoor.Position - Ahead(WayFootInset + LevelGenerator.DoorInset), layout.Castle.AreaTop),
        };
        BuildCastleArea(world, layout.Castle);
        Templates.Pets.PetOfferBuilder.Build(world, LevelExtrasPlacement.PetCageSpot(layout.Floors[0]));
        LevelExtrasPlacement.Build(world, layout);

        var human = BuildRunners(layout, pool);
        game.player = human;
        game.joystick = SceneKit.BuildJoystick(human, JoystickRest);
        // Hidden behind the start panel until the tap that starts the race brings it up.
        game.joystick?.SetActive(false);
        PanelCanvases.Build();
        game.freeLook = BuildCamera(human);
        SceneKit.BuildLight();
        if (layout.Scene == LevelGenerator.TutorialScene) TutorialObjects.Build(layout, floors[0], human.transform);
    }

    private static void BuildLink(Transform world, LinkLayout link, LevelLayout layout, BrickSpawner[] floors)
    {
        var from = floors[link.From];
        var to = floors[link.To];
        var name = $"Link_{link.From}_{link.To}";
        switch (link.Kind)
        {
            case LinkKind.Stairs:
                from.bridges = link.Stairs
                    .Select((s, i) => StairBuilder.Build(world, $"{name}_Stair_{i}", s.Foot, StairYaw, s.Width, s.TopHeight, s.Tiles, s.TileDepth,
                        LevelPalette.Floor(link.To).Edge))
                    .ToArray();
                break;
            case LinkKind.KnockRun:
                var walkway = link.Walkway!;
                BuildWalkway(world, name + "_Walkway", walkway);
                from.bridges = new[] { WayBuilder.Build(world, name + "_Way", walkway.Start - Ahead(WayFootInset), PastDoor(link.Doors[0])) };
                break;
            case LinkKind.Jump:
                RampBuilder.BuildJump(world, name + "_Jump", link.Ramp!, to);
                from.bridges = new[] { WayBuilder.BuildOntoRamp(world, name + "_Way", link.Ramp!.Trigger, link.Ramp.Landing) };
                break;
            case LinkKind.Slide:
                RampBuilder.BuildSlide(world, name + "_Slide", link.Ramp!, to);
                from.bridges = new[] { WayBuilder.BuildOntoRamp(world, name + "_Way", link.Ramp!.Trigger, link.Ramp.Landing) };
                break;
            case LinkKind.Lift:
                var lift = LiftBuilder.Build(world, name + "_Lift", link.Lift!);
                InitStack(world, name + "_InitStack", link.Lift!.Exit, new Vector3(2f, 3f, link.Lift.CabinSize), to);
                // The foot rides in the cabin: a rival boards at the bottom and is sent out at the top.
                from.bridges = new[] { WayBuilder.Build(world, name + "_Way", link.Lift.Bottom, link.Lift.Exit, lift.body) };
                break;
        }
        for (var i = 0; i < link.Doors.Count; i++) DoorBuilder.Build(world, $"{name}_Door_{i}", link.Doors[i]);
        if (link.Doors.Count > 0)
        {
            var floor = layout.Floors[link.To];
            var entrance = new Vector3(floor.Top.X, floor.Top.Y, floor.NearZ + LevelAxes.Ahead * (LevelGenerator.DoorInset + 0.5f + InitStackDepth / 2f));
            InitStack(world, name + "_InitStack", entrance, new Vector3(floor.Size.X, 3f, InitStackDepth), to);
        }
    }

    // Past a door, in the volume that fills the next floor for the runner.
    private static Vector3 PastDoor(DoorLayout door) => door.Position + Ahead(0.5f + InitStackDepth / 2f);

    private static Vector3 Ahead(float distance) => new(0f, 0f, LevelAxes.Ahead * distance);

    // Stairs rise along their local +z; the way on runs along −z.
    private static float StairYaw => LevelAxes.Ahead < 0f ? 180f : 0f;

    private static void InitStack(Transform world, string name, Vector3 foot, Vector3 size, BrickSpawner floor) =>
        TriggerVolume.Build(world, name, foot, size).AddComponent<InitStackTrigger>().nextBrickSpawner = floor;

    private static void BuildWalkway(Transform world, string name, WalkwayLayout walkway)
    {
        var centre = (walkway.Start + walkway.End) / 2f;
        var block = SolidShapes.Block(world, name, centre - new Vector3(0f, FloorBuilder.Thickness / 2f, 0f),
            new Vector3(walkway.Width, FloorBuilder.Thickness, walkway.Length), LevelPalette.Walkway);
        block.layer = LayerMask.NameToLayer("Ground");
        block.tag = "Floor";
        block.AddComponent<NavWalkable>();
        DropVolumeBuilder.Build(world, "Drop_" + name, centre, new Vector2(walkway.Width, walkway.Length));
    }

    private static void BuildCastleArea(Transform world, CastleLayout area)
    {
        var ground = SolidShapes.Block(world, "CastleArea", area.AreaTop - new Vector3(0f, CastleAreaThickness / 2f, 0f),
            new Vector3(area.AreaSize.X, CastleAreaThickness, area.AreaSize.Y), LevelPalette.CastleArea);
        ground.layer = LayerMask.NameToLayer("Ground");
        ground.tag = "Floor";
        ground.AddComponent<NavWalkable>();
        DropVolumeBuilder.Build(world, "Drop_CastleArea", area.AreaTop, area.AreaSize);

        CastleBuilder.Build(world, area.CastlePosition);
    }

    private static GameObject BuildRunners(LevelLayout layout, BrickPool pool)
    {
        var human = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
        human.transform.position = layout.StartPoints[0];
        FallTriggerBuilder.AttachTo(human);
        pool.player = human.GetComponent<PlayerScript>();
        for (var i = 1; i < layout.Colours.Count; i++)
        {
            var rival = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.RivalPath)!);
            rival.name = RivalNames[i - 1];
            rival.transform.position = layout.StartPoints[i];
            FallTriggerBuilder.AttachTo(rival);
            var runner = rival.GetComponent<PlayerScript>()!;
            runner.playerType = layout.Colours[i];
            runner.playerColorIndex = i;
            rival.GetComponent<NavMeshAgent>()!.speed = RivalSpeed(layout.Scene);
            rival.GetComponent<AIController>()!.hasNoviceProtect = layout.Scene <= NoviceProtectUpTo;
            // A rival wears its colour from the start; only a clash with the human's colour changes it later.
            var skin = rival.GetComponentInChildren<SkinnedMeshRenderer>(true);
            if (skin?.material is { } material) material.color = BrickPalette.Colors[i];
            switch (runner.playerType)
            {
                case PlayerType.ai_1: pool.ai1 = runner; break;
                case PlayerType.ai_2: pool.ai2 = runner; break;
                default: pool.ai3 = runner; break;
            }
        }
        return human;
    }

    /// <summary>
    /// Parks, per colour in play, a brick for every slot of that colour on every floor, and the first floor's once
    /// more (the tap fills it and the first arrival of each colour fills it again): no floor fill copies a template
    /// mid-race.
    /// </summary>
    private static void ParkBricks(BrickPool pool, IReadOnlyList<PlayerType> colours, BrickSpawner[] floors)
    {
        foreach (var colour in colours)
            pool.Prewarm(colour, floors.Sum(f => SlotsOf(f, colour)) + SlotsOf(floors[0], colour));
    }

    private static int SlotsOf(BrickSpawner floor, PlayerType colour)
    {
        var slots = floor.brickSpawnPoint!.transform;
        var count = 0;
        for (var i = 0; i < slots.childCount; i++)
            if (slots.GetChild(i).GetComponent<Brick>()?.brickColor == colour) count++;
        return count;
    }

    private static float RivalSpeed(int scene) => scene <= NoviceRivalsUpTo
        ? NoviceRivalSpeed
        : Mathf.Lerp(FirstRivalSpeed, LastRivalSpeed, (scene - LevelGenerator.TutorialScene) / (float)(LevelGenerator.LastScene - LevelGenerator.TutorialScene));

    private static FreeLookCamera BuildCamera(GameObject human)
    {
        // High behind the runner, which stands low on the screen, with a wide lens: the floor's side edges, the
        // stairs ahead and the next floor are all in view on the narrow portrait screen.
        var freeLook = SceneKit.BuildFollowCamera(human, LevelPalette.SkyTop,
            new CameraOrbit(15f, 10f), new CameraOrbit(18.5f, 11.5f), new CameraOrbit(23f, 13f), CameraScreenY);
        freeLook.fieldOfView = CameraFieldOfView;
        var follow = freeLook.gameObject.AddComponent<CameraFollow>();
        follow.freeLook = freeLook;
        follow.lerpSpeed = CameraFollowSpeed;
        return freeLook;
    }
}
