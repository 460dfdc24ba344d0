using System.Collections;
using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A delivery point below a base: while a carrier stands in it, its routine pulls the carrier's bricks off one
/// at a time every 0.1 s, flies each to the point and lets the point apply it on landing.
/// </summary>
public abstract class TriggerBase : MonoBehaviour
{
    public const float StepSeconds = 0.1f;
    private static readonly WaitForSeconds Step = new(StepSeconds);

    public bool isPop;
    public PlayerScript? playerScript;
    public StackManager? stack;
    public BaseController? controller;

    private bool _routineRunning;

    protected override void Awake() => controller = transform.parent?.GetComponent<BaseController>();

    protected override void OnEnable() => StartTransfer();

    protected override void Start() => StartTransfer();

    // A hidden point gets no trigger exit: the carrier standing in it when it went is let go here, or the point,
    // shown again, would drain that carrier wherever it has gone since, and a rival stopped in it would stand forever.
    protected override void OnDisable()
    {
        _routineRunning = false;
        if (!isPop) return;
        isPop = false;
        if (IsAlive(playerScript) && playerScript.gameObject.activeInHierarchy) ResumeRival(playerScript);
    }

    // One routine per point: a second one would take two bricks per step from the same carrier.
    private void StartTransfer()
    {
        if (_routineRunning || !gameObject.activeInHierarchy) return;
        _routineRunning = true;
        StartCoroutine(Transfer());
    }

    /// <summary>Where the bricks fly to now.</summary>
    protected abstract Vector3 FlightPoint { get; }

    /// <summary>Applies a brick of <paramref name="carrier"/> that has landed on this point.</summary>
    protected abstract void Land(Collectable brick, PlayerScript carrier);

    private IEnumerator Transfer()
    {
        while (true)
        {
            while (!isPop) yield return Step;
            var stopped = false;
            while (IsAlive(stack) && stack.CanSimplePop())
            {
                if (!isPop)
                {
                    stopped = true;
                    yield return Step;
                    break;
                }
                var taken = stack.SimplePop();
                if (!IsAlive(taken) || !taken.TryGetComponent<Collectable>(out var brick)) continue;
                stack.PopEfx();
                var carrier = playerScript!;
                // A brick on its way is no pickup: the carrier it leaves, or a runner it passes, would take it
                // back while the point still applies it.
                if (IsAlive(brick.collider)) brick.collider.enabled = false;
                brick.AnimMove(FlightPoint, StepSeconds, () => Landed(brick, carrier));
                yield return Step;
            }
            if (stopped) continue;
            isPop = false;
            ResumeRival(playerScript);
        }
    }

    // A brick still flying when its carrier was killed counts for nobody: it goes back to the floor, so that a
    // dead runner neither raises a base nor takes a neutral one.
    private void Landed(Collectable brick, PlayerScript carrier)
    {
        if (!IsAlive(brick)) return;
        if (!IsAlive(carrier) || carrier.state == PlayerState.Dead)
        {
            brick.brickPos = BrickPos.None;
            brick.ResetToParent(IsAlive(carrier) ? carrier.brickSpawner : null);
            return;
        }
        Land(brick, carrier);
    }

    /// <summary>A rival whose stack has been emptied runs off to look for bricks again, unless it was killed meanwhile.</summary>
    private static void ResumeRival(PlayerScript? carrier)
    {
        if (!IsAlive(carrier) || !carrier.isAI || carrier.state == PlayerState.Dead || !carrier.TryGetComponent<AIController>(out var ai)) return;
        if (IsAlive(ai.agent)) ai.agent.enabled = true;
        if (IsAlive(ai.animator)) ai.animator.SetBool(PlayerModel.AnimRunning, true);
        ai.StartCoroutine(ai.GetTargets());
        ai.haveTarget = false;
    }

    /// <summary>Takes <paramref name="runner"/> as the carrier; a rival stops in the point unless <paramref name="stopRival"/> is off.</summary>
    protected void Accept(PlayerScript runner, bool stopRival)
    {
        playerScript = runner;
        isPop = true;
        stack = runner.StackManager;
        if (!stopRival || !runner.isAI || !runner.TryGetComponent<AIController>(out var ai)) return;
        if (IsAlive(ai.agent)) ai.agent.enabled = false;
        if (IsAlive(ai.animator)) ai.animator.SetBool(PlayerModel.AnimRunning, false);
    }

    protected static bool IsRunner(Collider other, out PlayerScript runner)
    {
        runner = null!;
        return other.CompareTag(ArenaTags.Player) && other.TryGetComponent(out runner) && runner.state != PlayerState.Dead;
    }

    protected static bool IsDelivering(PlayerScript runner) =>
        !runner.isAI || (runner.TryGetComponent<AIController>(out var ai) && ai.isGoToBase);

    protected Color OwnerColorOr(Color fallback)
    {
        if (!IsAlive(controller)) return fallback;
        var owner = BrickPool.Instance.GetPlayer(controller.playerType);
        return IsAlive(owner) ? owner.GetColor() : fallback;
    }

    // The carrier walking out stops the transfer before the next brick; so does the base's owner walking out.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ArenaTags.Player) || !other.TryGetComponent<PlayerScript>(out var runner)) return;
        if (runner == playerScript || (IsAlive(controller) && runner.playerType == controller.playerType)) isPop = false;
    }
}
