/*
 * Loads level scenes through the host and compares the live objects with the layout that
 * LevelGenerator gives for the same number. Downward rays, mostly sent through Solid, show where
 * there is ground to stand on and where there is none. The other checks look at the managers, the
 * joystick before and after the starting tap, and the tutorial's guide and rival. The content has
 * to be registered before a scene is loaded, which the constructor sees to.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;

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
    /// The ray starts half of reach above the point and runs down for the full reach, so it finds
    /// surfaces up to half of reach above or below. A reach of 2 covers one unit each way.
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
        // Generating again gives the layout the scene was built from only because a scene number
        // yields the same layout each time.
        var layout = LevelGenerator.Generate(scene);

        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
        Assert.Single(EngineObject.FindObjectsOfType<BrickPool>());
        Assert.Single(EngineObject.FindObjectsOfType<BrickCastleManager>());
        Assert.Equal(layout.Floors.Count, GameManager.Instance.brickSpawnerList.Count);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Error || e.Type == LogType.Exception);

        foreach (var step in layout.Route())
        {
            // The goal step is left out, so neither the ground there nor its height is checked.
            if (step.Move == RouteMove.Goal) continue;
            Assert.True(Solid(step.Point, 2f, out var hit), $"scene {scene}: nothing under the {step.Move} point {step.Point}");
            Assert.Equal(step.Point.Y, hit.point.Y, 2);
        }
        foreach (var link in layout.Links.Where(l => l.Kind == LinkKind.Stairs))
        foreach (var stair in link.Stairs)
            for (var tile = 0; tile < stair.Tiles; tile++)
            {
                // This is the middle of the tile's top: tile + 1 rises up and tile + 0.5 depths
                // ahead of the foot. With a rise of 0.2 and a depth of 0.5, the second tile (tile
                // = 1) lies 0.4 up and 0.75 ahead.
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
            // The rays go down 2 units in from the near edge and 0.8 outside either side, from 3
            // above the floor to far below it, so ground at a lower level would be hit as well.
            var z = floor.NearZ + LevelAxes.Ahead * 2f;
            foreach (var x in new[] { floor.MinX - 0.8f, floor.MaxX + 0.8f })
                Assert.False(Physics.Raycast(new Vector3(x, floor.Top.Y + 3f, z), -Vec3.up, 200f), $"scene {scene}: ground beside floor {floor.Index} at x {x}");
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
        Assert.Equal(3, guide.transform.Find("BrickGuide/Bricks")!.childCount);
        // Passing true includes inactive objects, without which the switched-off rival would not
        // be found and Single would throw.
        var rival = EngineObject.FindObjectsOfType<PlayerScript>(true).Single(r => r.isAI);
        Assert.Equal("AIBot Red", rival.name);
        Assert.False(rival.gameObject.activeSelf);
        Assert.Empty(GameManager.Instance.aiList);
    }
}
