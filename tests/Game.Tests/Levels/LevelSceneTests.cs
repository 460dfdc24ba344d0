/*
 * Loads level scenes through the host and compares the built world with the layout generated from
 * the same number. The constructor registers the content first; each test then loads a scene and
 * steps it before it looks up objects or casts rays. The layout tells where ground, stair tiles
 * and open space belong, and rays cast downwards show whether the scene agrees. Further tests
 * cover the joystick, the pet cage and the tutorial's guide objects.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Levels;

public class LevelSceneTests : GameTestBase
{
    public LevelSceneTests() => ContentRegistry.RegisterAll();

    public static TheoryData<int> AllScenes()
    {
        var data = new TheoryData<int>();
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.LastScene; scene++) data.Add(scene);
        return data;
    }

    /// <summary>
    /// Casts down from reach / 2 above the point over a length of reach, so it finds a surface up
    /// to half of reach above or below. With a reach of 2 that is one unit either way, which is why
    /// callers also compare the height or the tag.
    /// </summary>
    private static bool Solid(Vector3 point, float reach, out RaycastHit hit) =>
        Physics.Raycast(point + new Vector3(0f, reach / 2f, 0f), -Vec3.up, out hit, reach);

    [Theory]
    [InlineData(LevelGenerator.TutorialScene)]
    [InlineData(10)]
    public void The_joystick_stays_hidden_until_the_tap_that_starts_the_race(int scene)
    {
        Host.LoadScene(scene);
        Host.Step(5);
        var joystick = GameManager.Instance.joystick;
        Assert.NotNull(joystick);
        // activeInHierarchy is also false when only a parent is switched off, so either way of
        // hiding the joystick passes.
        Assert.False(joystick.activeInHierarchy);

        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
        Assert.True(joystick.activeInHierarchy);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void A_level_scene_holds_its_own_managers_and_ground_under_its_whole_route(int scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        // Relies on one number giving the same layout each time: this is a second layout, not the
        // one the scene was built from.
        var layout = LevelGenerator.Generate(scene);

        // Single fails on none as well as on two, so a manager missing from the scene or left over
        // beside a new one is caught.
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
        Assert.Single(EngineObject.FindObjectsOfType<BrickPool>());
        Assert.Single(EngineObject.FindObjectsOfType<BrickCastleManager>());
        Assert.Equal(layout.Floors.Count, GameManager.Instance.brickSpawnerList.Count);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Error || e.Type == LogType.Exception);

        foreach (var step in layout.Route())
        {
            if (step.Move == RouteMove.Goal) continue;
            Assert.True(Solid(step.Point, 2f, out var hit), $"scene {scene}: nothing under the {step.Move} point {step.Point}");
            // The ray accepts ground up to a unit off, so the height is compared again to two
            // decimals.
            Assert.Equal(step.Point.Y, hit.point.Y, 2);
        }
        foreach (var link in layout.Links.Where(l => l.Kind == LinkKind.Stairs))
        foreach (var stair in link.Stairs)
            for (var tile = 0; tile < stair.Tiles; tile++)
            {
                // Aims at the middle of each tile, at the height of its own step. With a rise of
                // 0.2 and a depth of 0.5, tile index 2 is probed 0.6 above the foot and 1.25 ahead
                // of it. The tag check keeps other ground under the stair from passing as a tile.
                var over = stair.Foot + new Vector3(0f, (tile + 1) * stair.RisePerTile, LevelAxes.Ahead * (tile + 0.5f) * stair.TileDepth);
                Assert.True(Solid(over, 1f, out var hit) && hit.gameObject.CompareTag("BridgeTile"), $"scene {scene}: no tile {tile + 1} at {over}");
            }
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Nothing_solid_lies_beside_the_floors(int scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        foreach (var floor in LevelGenerator.Generate(scene).Floors)
        {
            // The probes stand 2 units in from the near edge and 0.8 outside either side. Each ray
            // starts 3 above the floor and runs 200 down, so ground far below fails too.
            var z = floor.NearZ + LevelAxes.Ahead * 2f;
            foreach (var x in new[] { floor.MinX - 0.8f, floor.MaxX + 0.8f })
                Assert.False(Physics.Raycast(new Vector3(x, floor.Top.Y + 3f, z), -Vec3.up, 200f), $"scene {scene}: ground beside floor {floor.Index} at x {x}");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(30)]
    public void The_joystick_at_rest_and_leant_forward_covers_neither_the_runner_nor_its_stack(int scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Run(1f);
        var joystick = GameManager.Instance.joystick!.GetComponentInChildren<MyFollowerJoystick>()!;
        var ring = joystick.BackgroundCanvasGroup!.transform as RectTransform;
        var knob = joystick.KnobCanvasGroup!.transform as RectTransform;
        var ringCentre = Flat(ring!.position);
        // Where the knob's centre lies when pushed straight up the screen by its full range, as
        // when running ahead.
        var leant = ringCentre + new Vector2(0f, joystick.MaxRange);
        var runner = GameManager.Instance.player!.transform.position;
        var camera = Camera.main!;

        // From the feet up past the head and a stack of a dozen bricks on the back.
        for (var height = 0f; height <= 4f; height += 0.5f)
        {
            // Nine heights from 0 to 4; steps of 0.5 are exact in floating point, so 4 itself is
            // tested. Ring and knob are treated as circles with half their height as radius, and
            // each point must fall outside both.
            var onScreen = Flat(camera.WorldToScreenPoint(runner + new Vector3(0f, height, 0f)));
            Assert.True(Vector2.Distance(onScreen, ringCentre) > ring.rect.height / 2f, $"scene {scene}: the ring at {ringCentre} covers the runner at {onScreen}");
            Assert.True(Vector2.Distance(onScreen, leant) > knob!.rect.height / 2f, $"scene {scene}: the knob leant forward at {leant} covers the runner at {onScreen}");
        }
    }

    /// <summary>
    /// Drops z, which for a screen point is the depth from the camera and would distort distances
    /// measured on screen.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Half the depth of the cage's zone: standing in it must not mean standing among the slots.</summary>
    private const float CageZoneHalfDepth = 2f;

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void The_pet_cage_stands_on_the_first_floor_past_its_brick_slots(int scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        var first = LevelGenerator.Generate(scene).Floors[0];
        // Passing true includes objects that are switched off, and Single demands exactly one
        // cage.
        var cage = EngineObject.FindObjectsOfType<PetController>(true).Single().transform.position;
        var slots = GameManager.Instance.firstFloor!.brickSpawnPoint!.transform;

        Assert.True(first.Holds(cage, 1f), $"scene {scene}: the cage at {cage} is not on the first floor");
        // Together with the loop below this leaves a band for the cage: with the last slot 10
        // ahead and the far edge at 15, it may stand from 12 to 13.
        Assert.True(LevelAxes.Ahead * (first.FarZ - cage.Z) >= CageZoneHalfDepth, $"scene {scene}: the cage at {cage} stands at the far edge");
        for (var i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i).position;
            Assert.True(LevelAxes.Ahead * (cage.Z - slot.Z) >= CageZoneHalfDepth, $"scene {scene}: the cage at {cage} stands among the brick slots (one at {slot})");
        }
    }

    [Fact]
    public void The_tutorial_holds_the_guide_objects_and_its_rival_switched_off()
    {
        Host.LoadScene(LevelGenerator.TutorialScene);
        Host.Step();
        var guide = GameObject.Find("GameGuide")!;
        foreach (var path in new[] { "BrickGuide/Line", "BrickGuide/Pos", "BridgeGuide/Line", "BridgeGuide/Pos" })
            Assert.NotNull(guide.transform.Find(path));
        // The guide must hold exactly three bricks, not merely some.
        Assert.Equal(3, guide.transform.Find("BrickGuide/Bricks")!.childCount);
        // The rival is switched off, so it is found only because the search includes inactive
        // objects.
        var rival = EngineObject.FindObjectsOfType<PlayerScript>(true).Single(r => r.isAI);
        Assert.Equal("AIBot Red", rival.name);
        Assert.False(rival.gameObject.activeSelf);
        // The rival exists in the scene but must not be listed with the manager, so the tutorial
        // starts with no opponent in aiList.
        Assert.Empty(GameManager.Instance.aiList);
    }
}
