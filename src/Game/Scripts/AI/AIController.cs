using System.Collections;
using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// Drives a rival runner on a navigation agent: it collects a carry goal of bricks of its colour on its floor,
/// always walking to the nearest one, then walks to the foot of a stair chosen by its score and pays its way up.
/// Its decision runs every frame over one current destination.
/// </summary>
public partial class AIController : MonoBehaviour
{
    public const int MinBrickNum = 6;
    public const int MaxBrickNum = 10;

    /// <summary>How close to a destination counts as there, once the carry goal is reached.</summary>
    private const float ArrivalDistance = 0.3f;
    private const float FloorPollSeconds = 0.5f;

    /// <summary>A door wait always lasts this long, whatever the caller asks for.</summary>
    private const float IdleSeconds = 3f;

    private static readonly WaitForSeconds FloorPoll = new(FloorPollSeconds);
    private static readonly WaitForSeconds IdleWait = new(IdleSeconds);

    public float rotateSpeed = 10f;

    /// <summary>The current floor's list of the rival's colour itself, shared with the floor: not a copy.</summary>
    public List<GameObject> targets = new();

    public Animator? animator;
    public NavMeshAgent? agent;
    public PlayerScript? playerScript;

    public bool haveTarget;
    public Transform? target;
    public Vector3 targetTransform;

    public BrickSpawner? currentlyStandingFloor;
    public Transform? brickSpawnContainer;
    public Bridge[] availableBridges = Array.Empty<Bridge>();
    public GameObject? targetBridge;

    public bool isStart;
    public int GetBrickNum;
    public bool isJumpStart;
    public bool hasNoviceProtect;
    public bool isGoToBase;
    public bool isBackToShip;
    public bool isReset;

    /// <summary>The source of the rival's draws (carry goal, random stair); tests give it a seed.</summary>
    public Random Dice { get; set; } = new();

    private StackManager? Stack => IsAlive(playerScript) ? playerScript.StackManager : null;

    private int CarriedCount => Stack?.GetBricksCount() ?? 0;

    private bool AgentEnabled => IsAlive(agent) && agent.enabled;

    protected override void Awake()
    {
        playerScript = GetComponent<PlayerScript>();
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponentInChildren<Animator>(true);
        if (!IsAlive(playerScript)) Debug.LogWarning($"AIController '{name}': no PlayerScript on the rival");
        if (!IsAlive(agent)) Debug.LogWarning($"AIController '{name}': no NavMeshAgent on the rival; it cannot move");
    }

    protected override void Start()
    {
        // The rival turns itself towards its destination; the agent only moves it.
        if (IsAlive(agent)) agent.updateRotation = false;
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager.isPlay)
        {
            if (!isStart)
            {
                isStart = true;
                StartCoroutine(GetTargets());
            }
            Decide(manager);
            if (AgentEnabled) Turn();
        }
        if (manager.isGoal && IsAlive(agent)) agent.enabled = false;
    }

    /// <summary>Draws a new carry goal and, once the rival's floor is known, takes that floor's list as targets.</summary>
    public IEnumerator GetTargets()
    {
        GetBrickNum = Dice.Next(MinBrickNum, MaxBrickNum + 1);
        while (!IsAlive(brickSpawnContainer)) yield return FloorPoll;
        var list = FloorList(currentlyStandingFloor);
        if (list is not null) targets = list;
        haveTarget = false;
    }

    private List<GameObject>? FloorList(BrickSpawner? floor)
    {
        if (!IsAlive(floor) || !IsAlive(playerScript)) return null;
        if (GameManager.Instance.IOScene) return floor.brickList_gray;
        // A rival of no rival colour keeps its list rather than taking the player's or the gray bricks.
        return playerScript.playerType is PlayerType.ai_1 or PlayerType.ai_2 or PlayerType.ai_3 ? floor.GetBrickList(playerScript.playerType) : null;
    }

    /// <summary>Takes the floor the runner's floor detection found.</summary>
    public void SetCurrentlyStandingFloor()
    {
        if (IsAlive(playerScript)) SetCurrentlyStandingFloor(playerScript.brickSpawner);
    }

    public void SetCurrentlyStandingFloor(BrickSpawner? floor)
    {
        if (!IsAlive(floor)) return;
        currentlyStandingFloor = floor;
        var container = BrickSpawner.BrickContainerChild;
        brickSpawnContainer = floor.transform.childCount > container ? floor.transform.GetChild(container) : null;
        if (brickSpawnContainer is null) Debug.LogWarning($"AIController '{name}': floor {floor.name} has no brick container (child {container})");
        availableBridges = floor.bridges;
    }

    /// <summary>The rival's colour was filled on <paramref name="spawner"/>: it moves on to that floor's bricks.</summary>
    public void EnterNextFloor(BrickSpawner spawner)
    {
        SetCurrentlyStandingFloor(spawner);
        targets.Clear();
        StartCoroutine(GetTargets());
    }

    public void TargetAdd(GameObject brick) => targets.Add(brick);

    public int TargetCount() => targets.Count;

    public void RemoveTargetFromList(GameObject brick)
    {
        targets.Remove(brick);
        haveTarget = false;
    }

    public void ClearTargetList() => targets.Clear();

    public void ClearTarget()
    {
        if (isReset) return;
        targetTransform = Vector3.Zero;
        isReset = true;
    }

    public void ResetTarget()
    {
        StartCoroutine(GetTargets());
        haveTarget = false;
    }

    /// <summary>Heads for <paramref name="pos"/>; ignored while the agent is off (door wait, lift, jump, knock-back).</summary>
    public void SetTragetMove(Transform pos)
    {
        if (!AgentEnabled || !IsAlive(pos)) return;
        target = pos;
        targetTransform = pos.position;
        agent!.SetDestination(targetTransform);
        haveTarget = true;
    }

    /// <summary>Stands still for a while (a door on the first levels), then runs on unless knocked down or falling.</summary>
    public void Idel(float seconds)
    {
        if (IsAlive(agent)) agent.enabled = false;
        SetRunning(false);
        StartCoroutine(IdleThenRun());
    }

    private IEnumerator IdleThenRun()
    {
        yield return IdleWait;
        if (IsAlive(playerScript) && playerScript.state is PlayerState.Fall or PlayerState.Drop) yield break;
        if (IsAlive(agent)) agent.enabled = true;
        SetRunning(true);
    }

    public void SetAgentSpeed(float speed)
    {
        if (IsAlive(agent)) agent.speed = speed;
    }

    public float GetAgentSpeed() => IsAlive(agent) ? agent.speed : 0f;

    private void Decide(GameManager manager)
    {
        if (manager.IOScene && !HasHomeBase()) return;
        var hadTarget = haveTarget;
        var carried = CarriedCount;

        if (haveTarget && IsAlive(target) && AgentEnabled)
        {
            targetTransform = target.position;
            agent!.SetDestination(targetTransform);
        }
        if (manager.IOScene) FinishDelivery();

        if (!hadTarget)
        {
            var nearest = NearestTarget();
            if (carried < GetBrickNum && nearest is not null)
            {
                if (Stack?.bricks.Contains(nearest) == true)
                {
                    targets.Remove(nearest);
                    return;
                }
                SetTragetMove(nearest.transform);
                SetRunning(true);
                isBackToShip = false;
                isGoToBase = false;
            }
            else if ((carried >= GetBrickNum || nearest is null) && carried > 0)
            {
                if (manager.IOScene)
                {
                    ChooseBase();
                }
                else
                {
                    ChooseStair();
                    if (!IsAlive(targetBridge)) return;
                    SetTragetMove(targetBridge.transform);
                }
            }
            else
            {
                Resume();
                Finish(carried);
                return;
            }
        }
        else if (carried >= GetBrickNum && !manager.IOScene && Vector3.Distance(transform.position, targetTransform) <= ArrivalDistance)
        {
            isReset = false;
            StartCoroutine(GetTargets());
            haveTarget = false;
            Resume();
            Finish(carried);
            return;
        }

        if (haveTarget && IsAlive(target) && target.CompareTag("Brick"))
        {
            if (target.TryGetComponent<Collectable>(out var brick) && brick.isOnStack) haveTarget = false;
        }
        else
        {
            Resume();
        }
        Finish(carried);
    }

    /// <summary>Walks on to the last destination point while there are bricks to come back to.</summary>
    private void Resume()
    {
        if (!AgentEnabled || targets.Count == 0) return;
        agent!.SetDestination(targetTransform);
        haveTarget = true;
    }

    private void Finish(int carried)
    {
        if (isBackToShip && IsAlive(target) && GameManager.Instance.IOScene) SetTragetMove(target);
        if (carried == 0) haveTarget = false;
        if (isJumpStart && IsAlive(target))
        {
            SetTragetMove(target);
            SetRunning(true);
        }
    }

    /// <summary>The target brick nearest to the runner; the first of equally near bricks wins.</summary>
    private GameObject? NearestTarget()
    {
        GameObject? nearest = null;
        var best = float.PositiveInfinity;
        var here = transform.position;
        for (var i = 0; i < targets.Count; i++)
        {
            var brick = targets[i];
            if (!IsAlive(brick)) continue;
            var d = Vector3.DistanceSquared(here, brick.transform.position);
            if (d >= best) continue;
            best = d;
            nearest = brick;
        }
        return nearest;
    }

    /// <summary>
    /// Picks the stair to pave: the one where the rival's own score is best, else a random one. With novice
    /// protection the stair where the human leads is passed over for the next one.
    /// </summary>
    private void ChooseStair()
    {
        var bridges = availableBridges;
        if (bridges.Length == 0 || !IsAlive(playerScript)) return;
        var own = playerScript.playerType;
        var ownBest = BestStair(bridges, own);
        var humanBest = hasNoviceProtect ? BestStair(bridges, PlayerType.player) : -1;

        int chosen;
        if (ownBest >= 0)
        {
            chosen = ownBest == humanBest ? (ownBest + 1) % bridges.Length : ownBest;
        }
        else
        {
            chosen = Dice.Next(bridges.Length);
            if (chosen == humanBest) chosen = (humanBest + 1) % bridges.Length;
        }

        var stair = bridges[chosen];
        if (!IsAlive(stair) || !IsAlive(stair.bridgeTarget))
        {
            Debug.LogWarning($"AIController '{name}': stair {chosen} of floor {currentlyStandingFloor?.name} has no foot to walk to");
            return;
        }
        targetBridge = stair.bridgeTarget.gameObject;
        stair.bridgeTarget.SetPlayerColor(own);
    }

    /// <summary>Index of the first stair with the highest score of <paramref name="type"/> above 0; -1 when none scores.</summary>
    private static int BestStair(Bridge[] bridges, PlayerType type)
    {
        var best = -1;
        var bestScore = 0;
        for (var i = 0; i < bridges.Length; i++)
        {
            if (!IsAlive(bridges[i]) || !bridges[i].bridgeBrickCount.TryGetValue(type, out var score) || score <= bestScore) continue;
            best = i;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Turns the runner's back to its destination: runners travel along their negative forward axis.</summary>
    private void Turn()
    {
        if (IsAlive(playerScript) && playerScript.state is PlayerState.Fall or PlayerState.Dead) return;
        // Upright: a runner leaning towards a stair top would tilt the rays it looks for its floor with.
        var away = Vec3.Flat(transform.position - targetTransform);
        if (away.LengthSquared() < 1e-8f) return;
        var facing = Quat.LookRotation(Vector3.Normalize(away));
        transform.rotation = Quat.Slerp(transform.rotation, facing, rotateSpeed * Time.deltaTime);
    }

    private void SetRunning(bool running)
    {
        if (IsAlive(animator)) animator.SetBool(PlayerModel.AnimRunning, running);
    }
}
