using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Rivals;

namespace PlinthParade.Game.Tests.Levels;

/// <summary>
/// The castle area lies behind the last floor's far edge, and the goal door spans that whole edge: a runner that
/// walks off the last floor towards the castle passes through the door wherever it crosses, and wins.
/// </summary>
public class GoalDoorTests : RivalSceneTestBase
{
    /// <summary>How far in from the floor's side edge the runner walks up to the goal.</summary>
    private const float SideInset = 0.8f;

    private const float WalkSeconds = 3f;

    private static readonly int[] Scenes = { LevelGenerator.TutorialScene, 2, 5, 12, 37, 98 };

    public static TheoryData<int, float> LevelsAndLanes()
    {
        var data = new TheoryData<int, float>();
        foreach (var scene in Scenes)
        foreach (var lane in new[] { -1f, 0f, 1f })
            data.Add(scene, lane);
        return data;
    }

    public static TheoryData<int> AllScenes()
    {
        var data = new TheoryData<int>();
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.LastScene; scene++) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLanes))]
    public void Walking_from_the_last_floor_onto_the_castle_area_passes_the_goal_door(int scene, float lane)
    {
        Load(scene);
        foreach (var rival in Manager.aiList) rival.gameObject.SetActive(false);
        Manager.aiList.Clear();
        TapToStart();
        var last = Layout.LastFloor;
        var x = last.Top.X + lane * (last.Size.X / 2f - SideInset);
        Place(Human, new Vector3(x, last.Top.Y, last.FarZ - LevelAxes.Ahead * 2.5f));
        Host.Step();

        var move = Human.GetComponent<MoveScript>()!;
        // Stick straight up: along the way on, towards the castle.
        Assert.True(Host.RunUntil(() =>
        {
            move.SetRawInput(new Vector2(0f, 1f));
            return Manager.isGoal;
        }, WalkSeconds), $"level {scene}, lane {lane}: no goal, runner at {Human.transform.position}, door {Layout.GoalDoor}");
        Assert.True(Manager.levelComplete);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void The_goal_door_spans_the_last_floor_and_the_castle_area_s_front(int scene)
    {
        var layout = LevelGenerator.Generate(scene);
        var door = layout.GoalDoor;
        var castle = layout.Castle;
        Assert.True(door.IsGoal);
        Assert.True(door.Position.X - door.Width / 2f <= MathF.Min(layout.LastFloor.MinX, castle.AreaTop.X - castle.AreaSize.X / 2f) + 1e-3f);
        Assert.True(door.Position.X + door.Width / 2f >= MathF.Max(layout.LastFloor.MaxX, castle.AreaTop.X + castle.AreaSize.X / 2f) - 1e-3f);
    }
}
