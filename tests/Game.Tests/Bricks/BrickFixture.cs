/*
 * Assembles a small level from the game's own templates and builders, together with runners made
 * of plain objects. Build has to run before the fields are read, since they start as null and are
 * filled only there. It works in order of need: templates are registered before the pool and the
 * floor are built, and the human is then handed to the manager and the pool. BuildRunner can add
 * further runners, and LooseBrick puts single bricks into the finished level.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Stairs;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

/// <summary>
/// A small level for brick tests: a level manager, the brick pool, one floor at height 0 (slots of the human,
/// one rival colour and gray), a human runner standing on it, and optionally a stair climbing to height 1.5.
/// </summary>
internal sealed class BrickFixture
{
    /// <summary>
    /// The floor gets slots for these colours only, so ai_2 and ai_3 have none here.
    /// </summary>
    public static readonly PlayerType[] SlotColours = { PlayerType.player, PlayerType.ai_1, PlayerType.gray };

    public GameManager Manager = null!;
    public BrickPool Pool = null!;
    public BrickSpawner Floor = null!;
    public PlayerScript Human = null!;
    /// <summary>
    /// Stays null unless Build is asked for a stair; in that case it is also the floor's only
    /// bridge.
    /// </summary>
    public Bridge? Stair;

    public StackManager Stack => Human.StackManager!;

    /// <summary>Builds the level as scene content (call inside a scene builder).</summary>
    public void Build(bool withStair)
    {
        BrickTemplates.Register();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Pool = BrickPoolBuilder.Build();
        Floor = FloorBuilder.Build(null, "Floor", Vector3.Zero, new Vector2(10f, 10f), 0f, SlotColours, new Vector2(4f, 2f));
        if (withStair)
        {
            Stair = StairBuilder.Build(null, "Stair", new Vector3(0f, 0f, 5f), 0f, 2f, 1.5f, 6, 1f);
            Floor.bridges = new[] { Stair };
        }
        Human = BuildRunner("Player", PlayerType.player, 0, new Vector3(0f, 0f, -4f));
        Manager.player = Human.gameObject;
        Pool.player = Human;
    }

    /// <summary>
    /// Builds a runner with the colliders, stack anchor and bridge probe that the brick scripts
    /// work with. Every type but the human's is marked as AI. The pool is not told about the
    /// runner, so the caller has to set the matching field, as Build does for the human.
    /// </summary>
    public static PlayerScript BuildRunner(string name, PlayerType type, int colorIndex, Vector3 position)
    {
        var root = new GameObject(name) { tag = "Player" };
        root.transform.position = position;
        var controller = root.AddComponent<CharacterController>();
        // With a height of 2 and its centre at 1, the capsule's bottom is at 1 - 2 / 2 = 0, level
        // with the root, so a runner placed at floor height stands on the floor.
        controller.center = new Vector3(0f, 1f, 0f);
        controller.height = 2f;
        controller.radius = 0.4f;
        var body = root.AddComponent<Rigidbody>();
        // A kinematic body without gravity is not pushed by physics, which leaves the movement to
        // the scripts and the controller.
        body.isKinematic = true;
        body.useGravity = false;

        var models = new GameObject("Model");
        models.transform.SetParent(root.transform, false);
        var skin = new GameObject("Skin0");
        skin.transform.SetParent(models.transform, false);
        var anchor = new GameObject("StackPoint");
        anchor.transform.SetParent(skin.transform, false);
        anchor.transform.localPosition = new Vector3(0f, 1f, 0.35f);
        anchor.AddComponent<StackPoint>();

        var area = new GameObject("BrickArea") { tag = "BrickArea" };
        area.transform.SetParent(root.transform, false);
        area.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var volume = area.AddComponent<BoxCollider>();
        volume.size = new Vector3(1f, 1f, 1f);
        // As a trigger the area reports overlaps without blocking what it touches.
        volume.isTrigger = true;

        var probe = new GameObject("BridgeConstructor");
        probe.transform.SetParent(root.transform, false);
        probe.transform.localPosition = new Vector3(0f, 1f, -0.6f);
        probe.AddComponent<BridgeConstructorScript>();

        root.AddComponent<MoveScript>();
        var runner = root.AddComponent<PlayerScript>();
        runner.playerType = type;
        runner.isAI = type != PlayerType.player;
        runner.playerColorIndex = colorIndex;
        runner.modelList = new List<GameObject> { skin };
        root.AddComponent<StackManager>();
        return runner;
    }

    /// <summary>A brick of <paramref name="colour"/> from the pool, lying free at <paramref name="position"/>.</summary>
    public GameObject LooseBrick(PlayerType colour, Vector3 position)
    {
        // The pool must have a template for this colour: without one it returns null and the next
        // line throws.
        var brick = Pool.SpawnBrick(colour)!;
        brick.transform.SetParent(null, false);
        brick.transform.position = position;
        return brick;
    }
}
