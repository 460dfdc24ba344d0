using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Stairs;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

/// <summary>
/// A small level for rival tests, built as scene content: the level manager, the brick pool, a first floor at
/// height 0 whose slots hold the rival's colour and the human's, and one rival standing on it. Stairs, a second
/// floor and a goal platform are added on request.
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
        BrickTemplates.Register();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Pool = BrickPoolBuilder.Build();
    }

    private static BrickSpawner BuildFloor(string name, float height, float z) =>
        FloorBuilder.Build(null, name, new Vector3(0f, height, z), new Vector2(10f, FloorLength), 0f, SlotColours, new Vector2(6f, 4f));

    private PlayerScript BuildRival(Vector3 position)
    {
        var root = new GameObject("Rival") { tag = "Player", layer = LayerMask.NameToLayer("AI") };
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        capsule.isTrigger = true;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 6f;

        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<Animator>().runtimeAnimatorController =
            new AnimatorController("Rival").AddParameter("Running", AnimatorControllerParameterType.Bool);
        var anchor = new GameObject("StackPoint");
        anchor.transform.SetParent(model.transform, false);
        anchor.transform.localPosition = new Vector3(0f, 0.75f, 0.3f);
        anchor.AddComponent<StackPoint>();

        var area = new GameObject("BrickArea") { tag = "BrickArea" };
        area.transform.SetParent(root.transform, false);
        area.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var pickup = area.AddComponent<BoxCollider>();
        pickup.size = Vector3.One;
        pickup.isTrigger = true;

        // Runners travel along their negative forward axis: the probe looks at the tile ahead of the feet.
        var probe = new GameObject("BridgeConstructor");
        probe.transform.SetParent(root.transform, false);
        probe.transform.localPosition = new Vector3(0f, 1f, -0.6f);
        probe.AddComponent<BridgeConstructorScript>();

        root.AddComponent<StackManager>().stackPoint.Add(anchor);
        var runner = root.AddComponent<PlayerScript>();
        runner.playerType = PlayerType.ai_1;
        runner.isAI = true;
        runner.playerColorIndex = 1;
        runner.modelList = new List<GameObject> { model };
        root.AddComponent<AIController>();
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
