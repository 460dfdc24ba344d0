using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>The arena pieces made at play time: the crossbow's arrow, the defenders' stones and the giant.</summary>
public static class ArenaTemplates
{
    public const string ArrowPath = "Arena/Arrow";
    public const string StonePath = "Arena/Stone";
    public const string TowerStonePath = "Arena/TowerStone";
    public const string GiantPath = "Arena/Giant";

    /// <summary>A giant stands this many times a runner's height.</summary>
    public const float GiantScale = 2f;

    private const float ArrowSpeed = 14f;
    private static readonly Color Wood = Color.Html("#8D6E63");
    private static readonly Color Steel = Color.Html("#CFD8DC");
    private static readonly Color StoneGray = Color.Html("#9E9E9E");

    public static void Register()
    {
        Resources.RegisterTemplate(ArrowPath, BuildArrow);
        Resources.RegisterTemplate(StonePath, () => BuildStone("Stone", withFlight: true));
        Resources.RegisterTemplate(TowerStonePath, () => BuildStone("TowerStone", withFlight: false));
        Resources.RegisterTemplate(GiantPath, BuildGiant);
    }

    // The arrow flies along its negative up axis: the shaft lies along y with the head at its bottom.
    private static GameObject BuildArrow()
    {
        var root = new GameObject("Arrow");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = false;
        var hitbox = root.AddComponent<CapsuleCollider>();
        hitbox.isTrigger = true;
        hitbox.radius = 0.3f;
        hitbox.height = 1.4f;
        root.AddComponent<Bullet>().speed = ArrowSpeed;
        SolidShapes.Box(root.transform, "Shaft", Vector3.Zero, new Vector3(0.2f, 1.8f, 0.2f), Wood);
        SolidShapes.Box(root.transform, "Head", new Vector3(0f, -1f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Steel).transform.localRotation = Quat.Euler(0f, 0f, 45f);
        SolidShapes.Box(root.transform, "Fletching", new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 0.3f, 0.06f), Color.white);
        // A streak behind the arrow, so a shot reads from across the arena.
        var trail = root.AddComponent<TrailRenderer>();
        trail.material = new Material("ArrowTrail") { color = Color.white };
        trail.time = 0.35f;
        trail.startWidth = 0.25f;
        trail.startColor = new Color(1f, 1f, 1f, 0.8f);
        return root;
    }

    private static GameObject BuildStone(string name, bool withFlight)
    {
        var root = new GameObject(name);
        var ball = SolidShapes.Box(root.transform, "Ball", Vector3.Zero, new Vector3(0.4f), StoneGray);
        ball.GetComponent<MeshFilter>()!.shape = MeshShape.Sphere;
        if (withFlight) root.AddComponent<EnemyStone>();
        return root;
    }

    private static GameObject BuildGiant()
    {
        var root = new GameObject("Giant") { tag = ArenaTags.Gaint };
        var hitbox = root.AddComponent<CapsuleCollider>();
        hitbox.isTrigger = true;
        hitbox.radius = 0.7f;
        hitbox.height = 1.8f * GiantScale;
        hitbox.center = new Vector3(0f, 0.9f * GiantScale, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        agent.radius = 0.7f;
        agent.updateRotation = false;
        root.AddComponent<GaintController>();

        // The figure faces its negative forward axis; the giant turns its forward towards its target.
        var model = DefenderFigures.Figure(root.transform, "Model", 4, ArenaAnimators.Fighter());
        model.transform.localScale = new Vector3(GiantScale);
        model.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        var bar = new GameObject("Bar");
        bar.transform.SetParent(root.transform, false);
        bar.transform.localPosition = new Vector3(0f, 1.8f * GiantScale + 0.6f, 0f);
        return root;
    }
}
