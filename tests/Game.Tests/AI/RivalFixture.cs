using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Content.Templates.Stairs;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

/// <summary>
/// A small level for rival tests, built as scene content: the level manager, the brick pool, a first floor at
/// height 0 whose slots hold the rival's colour and the human's, and one rival from its template standing on it.
/// Stairs, a second floor and a goal platform are added on request.
/// </summary>
internal sealed class RivalFixture
{
    public const float FloorLength = 10f;
    public const float Climb = 1.5f;
    public const int TilesPerStair = 6;

    private static readonly PlayerType[] SlotColours = { PlayerType.ai_1, PlayerType.player };

    public GameManager Manager = null!;
    public BrickPool Pool = null!;
    public BrickSpawner Floor = null!;
    public BrickSpawner? UpperFloor;
    public GameObject? Goal;
    public readonly List<Bridge> Stairs = new();
    public PlayerScript Rival = null!;

    public AIController Ai => Rival.GetComponent<AIController>()!;

    public NavMeshAgent Agent => Rival.GetComponent<NavMeshAgent>()!;

    public StackManager Stack => Rival.StackManager!;

    /// <summary>One floor with <paramref name="stairCount"/> stairs side by side at its far edge; the rival near its near edge.</summary>
    public void BuildFloor(int stairCount)
    {
        BuildCommon();
        Floor = BuildFloor("Floor1", 0f, 0f);
        for (var i = 0; i < stairCount; i++)
            Stairs.Add(StairBuilder.Build(null, "Stair" + i, new Vector3((i - (stairCount - 1) / 2f) * 3f, 0f, FloorLength / 2f), 0f, 2f, Climb, TilesPerStair, 1f));
        Floor.bridges = Stairs.ToArray();
        Manager.firstFloor = Floor;
        Rival = BuildRival(new Vector3(0f, 0f, -3f));
    }

    /// <summary>
    /// Two floors joined by a stair, a second stair from the upper floor to a goal platform, and a volume at the
    /// top of the first stair that fills the upper floor for whoever passes.
    /// </summary>
    public void BuildTwoFloors()
    {
        BuildFloor(stairCount: 1);
        var upperZ = FloorLength / 2f + TilesPerStair + FloorLength / 2f;
        UpperFloor = BuildFloor("Floor2", Climb, upperZ);
        var last = StairBuilder.Build(null, "StairToGoal", new Vector3(0f, Climb, upperZ + FloorLength / 2f), 0f, 2f, 2f * Climb, TilesPerStair, 1f);
        Stairs.Add(last);
        UpperFloor.bridges = new[] { last };

        var entry = new GameObject("InitStackTrigger");
        entry.transform.position = new Vector3(0f, Climb + 1f, FloorLength / 2f + TilesPerStair + 0.5f);
        var volume = entry.AddComponent<BoxCollider>();
        volume.size = new Vector3(2f, 2f, 1f);
        volume.isTrigger = true;
        entry.AddComponent<InitStackTrigger>().nextBrickSpawner = UpperFloor;

        var goalZ = upperZ + FloorLength / 2f + TilesPerStair + 3f;
        Goal = FloorBuilder.Build(null, "Goal", new Vector3(0f, 2f * Climb, goalZ), new Vector2(6f, 6f), 0f, Array.Empty<PlayerType>(), Vector2.Zero).gameObject;
    }

    private void BuildCommon()
    {
        ContentRegistry.RegisterAll();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Pool = BrickPoolBuilder.Build();
    }

    private static BrickSpawner BuildFloor(string name, float height, float z) =>
        FloorBuilder.Build(null, name, new Vector3(0f, height, z), new Vector2(10f, FloorLength), 0f, SlotColours, new Vector2(6f, 4f));

    private PlayerScript BuildRival(Vector3 position)
    {
        var root = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.RivalPath)!);
        root.transform.position = position;
        var runner = root.GetComponent<PlayerScript>()!;
        Pool.ai1 = runner;
        return runner;
    }

    /// <summary>Puts <paramref name="count"/> bricks of the rival's colour straight onto its stack.</summary>
    public void Carry(int count)
    {
        for (var i = 0; i < count; i++) Stack.AddDirectly(Pool.SpawnBrick(PlayerType.ai_1)!);
    }

    /// <summary>A brick of the rival's colour lying at <paramref name="position"/>, listed on the first floor.</summary>
    public GameObject LyingBrick(Vector3 position)
    {
        var brick = Pool.SpawnBrick(PlayerType.ai_1)!;
        brick.transform.SetParent(null, false);
        brick.transform.position = position;
        Floor.brickList_ai1.Add(brick);
        return brick;
    }
}
