using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.Kits.Haptics;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The bump volume on a child of every runner: when two runners touch, the one carrying fewer bricks loses them
/// and is knocked back (in the arena it only loses them). A knocked runner gets up when its dying animation ends,
/// unless it was knocked off the level; it cannot be knocked again for a short while. In the tutorial a knock-back
/// is cut short where the full one would land off the level: a first race teaches the bump, not the drop.
/// </summary>
public class FallTrigger : MonoBehaviour
{
    private const float KnockTime = 1.3f;
    private const float KnockHeight = 3f;
    private const float KnockDistance = 4f;
    private const int PathResolution = 10;

    /// <summary>How much shorter each try at a tutorial knock-back that stays on the level is.</summary>
    private const float TutorialKnockStep = 0.5f;

    public PlayerScript? ps;
    public float fallSafeCd = 2.5f;
    public bool isSafeFall;

    protected override void Awake()
    {
        ps = GetComponentInParent<PlayerScript>();
        if (ps) ps!.onChangeModel += HookGetUp;
        else Debug.LogWarning($"FallTrigger {name}: no runner above it");
    }

    protected override void Start() => HookGetUp();

    protected override void OnDestroy()
    {
        if (ps) ps!.onChangeModel -= HookGetUp;
    }

    /// <summary>
    /// Assigns the callback instead of adding it, so running at Start and again on a model change
    /// still leaves one GetUp per model.
    /// </summary>
    private void HookGetUp()
    {
        if (ps && ps!.playerModel) ps.playerModel!.onExitDying = GetUp;
    }

    private void GetUp()
    {
        if (!ps || ps!.state == PlayerState.Drop) return;
        ps.state = PlayerState.Normal;
        SetMover(ps, true);
    }

    protected override void OnTriggerEnter(Collider other) => Bump(other);

    protected override void OnTriggerStay(Collider other) => Bump(other);

    private void Bump(Collider other)
    {
        if (isSafeFall || !ps || !other.TryGetComponent<PlayerScript>(out var o) || o == ps) return;
        if (ps!.isOnStairs || o.isOnStairs || ps.state == PlayerState.Fall || o.state == PlayerState.Fall) return;
        var mine = ps.StackManager;
        var theirs = o.StackManager;
        // Equal stacks do nothing: 5 against 5 returns, 4 against 5 loses. The richer runner's own
        // volume returns here too, so only one side is hit.
        if (!mine || !theirs || mine!.GetBricksCount() >= theirs!.GetBricksCount()) return;
        if (GameManager.Instance.IOScene) LoseInArena();
        else KnockBack(o);
    }

    private void LoseInArena()
    {
        DropEverything();
        StartSafeTime();
    }

    private void KnockBack(PlayerScript by)
    {
        var runner = ps!;
        runner.isOnStairs = false;
        runner.state = PlayerState.Fall;
        SetMover(runner, false);
        DropEverything();

        runner.transform.LookAt(by.transform);
        runner.transform.Rotate(new Vector3(0f, 180f, 0f));
        runner.playerModel?.Dying();
        Haptics.StopAllHaptics();
        Haptics.HeavyImpact();

        var start = runner.transform.position;
        var away = by.transform.position - start;
        var d = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        var distance = KnockDistanceFrom(start, d);
        var path = new[]
        {
            new Vector3(start.X - distance / 2f * d.X, start.Y + KnockHeight, start.Z - distance / 2f * d.Z),
            new Vector3(start.X - distance * d.X, start.Y, start.Z - distance * d.Z),
        };
        runner.transform.TweenPath(path, KnockTime, PathType.CatmullRom, PathResolution).OnComplete(() => Landed(runner, by));
        StartSafeTime();
    }

    /// <summary>
    /// The full knock-back, except in the tutorial, where it is the longest one (in steps of
    /// <see cref="TutorialKnockStep"/>, down to none) that lands on the ground.
    /// </summary>
    private static float KnockDistanceFrom(Vector3 start, Vector3 towardsHitter)
    {
        if (!UserData.Instance.IsGuideScene(SceneManager.GetActiveScene().buildIndex)) return KnockDistance;
        for (var distance = KnockDistance; distance > 0f; distance -= TutorialKnockStep)
            if (PlayerScript.HasGroundAt(new Vector3(start.X - distance * towardsHitter.X, start.Y, start.Z - distance * towardsHitter.Z)))
                return distance;
        return 0f;
    }

    private static void Landed(PlayerScript runner, PlayerScript by)
    {
        // The runner may be gone by the end of the flight. If CheckFall is false it stays in Fall
        // until GetUp.
        if (!runner || !runner.CheckFall()) return;
        if (!runner.isAI)
        {
            runner.GetComponent<MoveScript>()?.PlayerFall();
            return;
        }
        // A rival knocked off the level hands its bricks, lying and to come, to the one who knocked it off.
        foreach (var floor in GameManager.Instance.brickSpawnerList)
        {
            if (!floor) continue;
            floor.SwitchBrickPos((int)by.playerType, (int)runner.playerType);
            floor.SwitchBrick((int)by.playerType, (int)runner.playerType);
        }
        runner.AIDrop();
    }

    private void DropEverything()
    {
        var runner = ps!;
        var stack = runner.StackManager!;
        var floors = CommonTools.FindSceneRoot("Floors")?.transform;
        // Read before the loop, because Replenish needs the number of bricks lost.
        var count = stack.GetBricksCount();
        for (var i = 0; i < count; i++) stack.Drop(floors, runner.brickSpawner);
        if (runner.brickSpawner) runner.brickSpawner!.Replenish(count, runner);
    }

    private void StartSafeTime()
    {
        isSafeFall = true;
        // Bump returns while the flag is set, so timers don't overlap. By default 2.5 s from the
        // hit leaves 1.2 s after the 1.3 s flight.
        Invoke(() => isSafeFall = false, fallSafeCd);
    }

    private static void SetMover(PlayerScript runner, bool on)
    {
        if (runner.isAI)
        {
            var agent = runner.GetComponent<NavMeshAgent>();
            if (agent) agent!.enabled = on;
            return;
        }
        var controller = runner.GetComponent<CharacterController>();
        if (controller) controller!.enabled = on;
    }
}
