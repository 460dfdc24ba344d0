using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>
/// Loads a real arena scene at 30 frames a second (the physics keeps its own fixed rate) with seeded rivals,
/// and gives the tests the bases, runners and bricks of that arena.
/// </summary>
public abstract class ArenaTestBase : GameTestBase
{
    protected ArenaTestBase()
    {
        ContentRegistry.RegisterAll();
        Host.FrameDelta = 1f / 30f;
    }

    protected ArenaLayout Layout { get; private set; } = null!;

    protected static GameManager Manager => GameManager.Instance;

    protected static PlayerScript Human => Manager.player!.GetComponent<PlayerScript>()!;

    protected static List<BaseController> Bases => BaseManager.Instance.controllerList;

    protected static BaseController HumanBase => Bases.First(b => b.playerType == PlayerType.player);

    protected static BaseController BaseOf(PlayerType owner) => Bases.First(b => b.playerType == owner && b.baseType != BaseController.BaseType.Ship);

    protected static BaseController NeutralBase(BaseController.BaseType kind) => Bases.First(b => b.playerType == PlayerType.gray && b.baseType == kind);

    protected void Load(int scene)
    {
        Layout = ArenaGenerator.Generate(scene);
        // The throws off a stack draw from shared dice: seeded here, a round does not depend on the tests before it.
        Collectable.Dice = new Random(scene);
        Host.LoadScene(scene);
        Host.Step(2);
        foreach (var rival in Manager.aiList) rival.GetComponent<AIController>()!.Dice = new Random(scene * 31 + (int)rival.playerType);
        Manager.Dice = new Random(scene);
        Collectable.Dice = new Random(scene);
        foreach (var b in Bases) if (b.TryGetComponent<ShipBaseMotion>(out var ship)) ship.Dice = new Random(scene + b.name.Length);
    }

    /// <summary>Starts the round with the human standing in its own base, away from the bricks that appear at the tap.</summary>
    protected void TapToStart()
    {
        Place(Human, HumanBase.transform.position);
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
        Assert.True(Manager.isPlay);
    }

    /// <summary>Keeps the rivals standing where they are: they neither collect nor deliver.</summary>
    protected static void HoldRivals()
    {
        foreach (var rival in Manager.aiList) rival.GetComponent<AIController>()!.enabled = false;
        foreach (var rival in Manager.aiList) rival.GetComponent<NavMeshAgent>()!.enabled = false;
    }

    protected static void Carry(PlayerScript runner, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var brick = EngineObject.Instantiate(Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.player))!);
            brick.GetComponent<Collectable>()!.colorType = PlayerType.gray;
            runner.StackManager!.AddDirectly(brick);
        }
    }

    /// <summary>Puts a runner at <paramref name="position"/>; a rival's agent starts from there.</summary>
    protected static void Place(PlayerScript runner, Vector3 position)
    {
        if (runner.TryGetComponent<NavMeshAgent>(out var agent) && agent.enabled) Assert.True(agent.Warp(position));
        else runner.transform.position = position;
    }

    /// <summary>Where a runner stands to deliver at <paramref name="point"/> (a base's level-up volume, its crossbow or giant point).</summary>
    protected static Vector3 Feet(Transform point) => new(point.position.X, 0f, point.position.Z);

    protected static Transform LevelUpOf(BaseController b) => b.transform.Find("LevelUp")!;

    protected static Transform GiantPointOf(BaseController b) => b.transform.Find("GiantPoint")!;

    protected static IEnumerable<LogEntry> Errors() => Debug.RecentEntries().Where(e => e.Type is LogType.Error or LogType.Exception && !e.Message.StartsWith("path not found"));
}
