/*
 * Runs one competitor's body: Start snapshots its colliders and rigidbody and applies its colour,
 * and each Update then looks for the floor below, remembers the last ground position and checks
 * that stairs are still underfoot. The scripted moves set `state` before anything else, because
 * the fall check reads it, and the path moves set it back to Normal when their tween ends. Physics
 * settings are kept in two snapshots: the initial one from Start, and a recent one that entering
 * the elevator takes and leaving it restores. Ground looks that gather several hits share one
 * static buffer, so each must finish reading and clear it before the next.
 */
using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// One competitor of a level, human or rival: its owner and colour, its skin models, its state, the floor it
/// stands on, the stairs and fall watchdogs and the scripted moves (jump, slide, lift ride, falling off).
/// </summary>
public partial class PlayerScript : MonoBehaviour
{
    private const float FloorRayLength = 10f;
    private const float GroundRayLength = 20f;
    /// <summary>
    /// Measured from the ray's start, 0.1 above the feet, so ground up to 4.9 below the feet still
    /// counts as support.
    /// </summary>
    private const float FallRayLength = 5f;
    /// <summary>
    /// Search radius around the feet for the navigation mesh, not a ray length.
    /// </summary>
    private const float WalkableReach = 0.4f;
    private const float StairsCheckInterval = 1f;
    /// <summary>
    /// Misses in a row, one check per interval, before the runner stops counting as on stairs:
    /// about 4 seconds.
    /// </summary>
    private const int StairsMissLimit = 4;
    private const float DroppedRivalLifetime = 10f;
    private const string GroundLayer = "Ground";
    private const string ElevatorPassengerLayer = "ElevatorPassenger";
    private const string BridgeTileTag = "BridgeTile";
    private const int PathResolution = 10;

    // Rays start a little above the feet: a ray that starts on the floor's surface would not see the floor.
    internal const float FeetClearance = 0.1f;

    /// <summary>The palette index the human gets in arena scenes.</summary>
    public static int PlayerDefaultColor = 0;

    public PlayerType playerType;
    public bool isAI;
    public int playerColorIndex;
    /// <summary>
    /// Fallback for GetColor when the palette lacks the index; ChangeColor does not update it.
    /// </summary>
    public Color playerColor;
    public PlayerState state = PlayerState.None;
    public int floorId = 1;
    /// <summary>
    /// The last floor found, not always one underfoot now: it stays set while the runner is over a
    /// gap. It changes together with `brickSpawner`.
    /// </summary>
    public GameObject? currentlyStandingFloor;
    public BrickSpawner? brickSpawner;
    /// <summary>
    /// The position in this list is the skin id that ChangeModel takes. The human's list is rebuilt
    /// in Awake; a rival keeps whatever it was given.
    /// </summary>
    public List<GameObject> modelList = new();
    public PlayerModel? playerModel;
    public Animator? anim;
    public SkinnedMeshRenderer? mesh;
    public Rigidbody? rb;
    public bool isOnStairs;
    public Vector3 lastGroundPos = Vector3.Zero;
    public Tween? myTween;
    public int Hp = MaxHp;
    public float checkOnStairsTimer;
    public int notOnStairsCnt;

    /// <summary>
    /// Raised after `anim`, `mesh` and `playerModel` already point at the new model, so listeners
    /// can read them.
    /// </summary>
    public event Action? onChangeModel;

    /// <summary>
    /// Keyed by collider, so a restore can skip those that have gone since the snapshot.
    /// </summary>
    private readonly Dictionary<Collider, bool> _initColliderEnabled = new();
    private readonly Dictionary<Collider, int> _initColliderLayer = new();
    private bool _initUseGravity;
    private bool _initKinematic;
    private RigidbodyConstraints _initConstraints = RigidbodyConstraints.FreezePositionY;
    private bool _recentUseGravity;
    private bool _recentKinematic;
    private RigidbodyConstraints _recentConstraints = RigidbodyConstraints.FreezePositionY;
    private StackManager? m_StackManager;

    /// <summary>
    /// Looks the component up on first use and again whenever the cached one is no longer alive.
    /// </summary>
    public StackManager? StackManager => IsAlive(m_StackManager) ? m_StackManager : m_StackManager = GetComponent<StackManager>();

    private bool IsHuman => !isAI;

    // Every runner looks down every frame; one buffer for all keeps those looks from allocating. Hits come
    // nearest first, so a full buffer only drops the farthest. Each look clears what it read: the buffer outlives
    // the scene, and a hit left in it would keep the floor it names, and that floor's whole scene, alive.
    private static readonly RaycastHit[] DownHits = new RaycastHit[16];

    /// <summary>
    /// Follows the runner's own up axis, so on a tilted runner the looks tilt too.
    /// </summary>
    private Vector3 RayOrigin => transform.position + transform.up * FeetClearance;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>();
        playerModel = GetComponentInChildren<PlayerModel>();
        mesh = GetComponentInChildren<SkinnedMeshRenderer>();
        // Must be done before Start, whose ChangeColor and ChangeModel work through this list.
        if (IsHuman) FillModelListFromModelChild();
        rb = GetComponent<Rigidbody>();
        state = PlayerState.None;
    }

    /// <summary>
    /// Child order under "Model" decides the skin ids: the third child becomes id 2.
    /// </summary>
    private void FillModelListFromModelChild()
    {
        modelList.Clear();
        var models = transform.Find("Model");
        if (models is null)
        {
            Debug.LogWarning($"PlayerScript '{name}': no child \"Model\" holding the skin models");
            return;
        }
        for (var i = 0; i < models.childCount; i++) modelList.Add(models.GetChild(i).gameObject);
    }

    protected override void Start()
    {
        state = PlayerState.Normal;
        // Gives a usable position before the first ground look succeeds.
        lastGroundPos = transform.position;
        // Taken before PrepareForArena, so nothing that call changes becomes part of the initial
        // state.
        LogInitState();
        PrepareForArena();
        if (isAI)
        {
            // A rival's colour is left to the game manager; the saved colour and skin below belong
            // to the human alone.
            GameManager.Instance.ChangeAIColor();
            return;
        }
        ChangeColor(UserData.Instance.ColorId);
        ChangeModel(UserData.Instance.SkinId);
    }

    protected override void Update()
    {
        FindCurrentlyStandingFloor();
        RecordLastGround();
        WatchStairs();
    }

    /// <summary>The floor right under the runner: the nearest "Ground" hit that has a brick spawner.</summary>
    public void FindCurrentlyStandingFloor()
    {
        var groundLayer = LayerMask.NameToLayer(GroundLayer);
        BrickSpawner? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var count = Physics.RaycastNonAlloc(new Ray(RayOrigin, -transform.up), DownHits, FloorRayLength);
        for (var i = 0; i < count; i++)
        {
            var hit = DownHits[i];
            var floor = hit.gameObject;
            // Ground without a spawner is passed over: with plain ground at distance 2 and a
            // spawner floor at 4, the floor at 4 is chosen.
            if (floor.layer != groundLayer || hit.distance >= nearestDistance || floor.GetComponent<BrickSpawner>() is not { } spawner) continue;
            nearest = spawner;
            nearestDistance = hit.distance;
        }
        Array.Clear(DownHits, 0, count);
        // No hit keeps the previous floor, and the same floor ends here, so the rival's controller
        // is told only of a change.
        if (nearest is null || nearest.gameObject == currentlyStandingFloor) return;
        currentlyStandingFloor = nearest.gameObject;
        brickSpawner = nearest;
        if (isAI) GetComponent<AIController>()?.SetCurrentlyStandingFloor();
    }

    private void RecordLastGround()
    {
        // Stairs are left out, and both a walkable surface near the feet and "Ground" as the first
        // hit below are required, so a spot in mid-air over a distant floor is not recorded.
        if (isOnStairs || !IsOnAvailArea()) return;
        if (Physics.Raycast(RayOrigin, -transform.up, out var hit, GroundRayLength)
            && hit.gameObject.layer == LayerMask.NameToLayer(GroundLayer))
            lastGroundPos = transform.position;
    }

    private void WatchStairs()
    {
        if (GameManager.Instance.isGoal || state == PlayerState.Drop) return;
        if (!isOnStairs)
        {
            // Off the stairs the count starts afresh, so misses from one flight do not carry over
            // to the next.
            checkOnStairsTimer = 0f;
            notOnStairsCnt = 0;
            return;
        }
        checkOnStairsTimer += Time.deltaTime;
        // A long frame catches up: from zero, 2.5 seconds runs two checks and leaves 0.5. The flag
        // is tested again because a check may clear it.
        while (checkOnStairsTimer > StairsCheckInterval && isOnStairs)
        {
            checkOnStairsTimer -= StairsCheckInterval;
            CheckStairsUnderfoot();
        }
    }

    private void CheckStairsUnderfoot()
    {
        if (Physics.Raycast(RayOrigin, -transform.up, out var hit, GroundRayLength) && hit.gameObject.CompareTag(BridgeTileTag))
        {
            Debug.Log(hit.gameObject.tag);
            notOnStairsCnt = 0;
            return;
        }
        // A single tile hit resets this, so only consecutive misses add up.
        notOnStairsCnt++;
        if (notOnStairsCnt < StairsMissLimit) return;
        // Has to be cleared before CheckFall, which answers false as long as it is set.
        isOnStairs = false;
        notOnStairsCnt = 0;
        if (IsHuman && CheckFall()) GetComponent<MoveScript>()?.PlayerFall();
    }

    /// <summary>Whether the runner has nothing to stand on.</summary>
    public bool CheckFall()
    {
        // These moves leave the ground on purpose, so lacking support is no fall.
        if (state is PlayerState.Jump or PlayerState.Slide or PlayerState.Elevator) return false;
        if (IsOnGround() || isOnStairs || IsOnAvailArea()) return false;
        // Last resort: a runner in the Normal state over a bridge tile is supported even when
        // `isOnStairs` was not set.
        return !IsIdleWalkOnStairs();
    }

    public bool IsOnGround() => GroundBelow(RayOrigin, -transform.up);

    /// <summary>Whether a runner standing upright at <paramref name="feet"/> would be on the ground, as <see cref="IsOnGround"/> judges it.</summary>
    public static bool HasGroundAt(Vector3 feet) => GroundBelow(feet + Vector3.UnitY * FeetClearance, -Vector3.UnitY);

    private static bool GroundBelow(Vector3 origin, Vector3 down)
    {
        var groundLayer = LayerMask.NameToLayer(GroundLayer);
        var count = Physics.RaycastNonAlloc(new Ray(origin, down), DownHits, FallRayLength);
        var found = false;
        // A "Ground" hit anywhere in the buffer is enough, so an object lying above the floor does
        // not hide it.
        for (var i = 0; i < count && !found; i++) found = DownHits[i].gameObject.layer == groundLayer;
        Array.Clear(DownHits, 0, count);
        return found;
    }

    /// <summary>Walkable surface within reach of the feet.</summary>
    public bool IsOnAvailArea() => NavMesh.SamplePosition(transform.position, out _, WalkableReach, NavMesh.AllAreas);

    public bool IsIdleWalkOnStairs()
    {
        if (state != PlayerState.Normal) return false;
        var count = Physics.RaycastNonAlloc(new Ray(RayOrigin, -transform.up), DownHits, FallRayLength);
        var found = false;
        for (var i = 0; i < count && !found; i++) found = DownHits[i].gameObject.CompareTag(BridgeTileTag);
        Array.Clear(DownHits, 0, count);
        return found;
    }

    /// <summary>
    /// The human's colour comes from the saved choice, not from `playerColorIndex`.
    /// </summary>
    public Color GetColor() =>
        BrickPool.Instance.TryPaletteColor(isAI ? playerColorIndex : UserData.Instance.ColorId, out var color) ? color : playerColor;

    /// <summary>Paints every skin model in palette colour <paramref name="id"/>.</summary>
    public void ChangeColor(int id)
    {
        // An unknown id leaves both the models and `playerColorIndex` as they were.
        if (!BrickPool.Instance.TryPaletteColor(id, out var color))
        {
            Debug.LogWarning($"PlayerScript '{name}': colour {id} is not in the palette; colour unchanged");
            return;
        }
        // Hidden models are painted as well, so ChangeModel can show another skin without
        // repainting.
        foreach (var model in modelList)
        {
            if (!IsAlive(model)) continue;
            var renderer = model.GetComponentInChildren<SkinnedMeshRenderer>(true);
            if (!IsAlive(renderer)) continue;
            // Rivals are painted in slot 0; the human's model names its own slot, or gets 0
            // without a PlayerModel.
            var slot = isAI ? 0 : model.GetComponent<PlayerModel>()?.MaterialIndex ?? 0;
            PaintSlot(renderer, slot, color);
        }
        playerColorIndex = id;
        RepaintArenaParts(id);
    }

    private static void PaintSlot(Renderer renderer, int slot, Color color)
    {
        var materials = renderer.materials;
        // The range test comes before the lookup: slot 2 on a renderer with two materials ends in
        // the warning, not an index error.
        if (slot < 0 || slot >= materials.Length || materials[slot] is not { } material)
        {
            Debug.LogWarning($"Renderer '{renderer.name}' has no material in slot {slot}");
            return;
        }
        material.color = color;
    }

    /// <summary>Shows skin model <paramref name="id"/> only and takes its animator, mesh and model front.</summary>
    public void ChangeModel(int id)
    {
        // Checked before anything is switched, so a bad id leaves the current model showing.
        if (id < 0 || id >= modelList.Count || !IsAlive(modelList[id]))
        {
            Debug.LogWarning($"PlayerScript '{name}': no skin model {id}; model unchanged");
            return;
        }
        var chosen = modelList[id];
        chosen.SetActive(true);
        anim = chosen.GetComponentInChildren<Animator>(true);
        mesh = chosen.GetComponentInChildren<SkinnedMeshRenderer>(true);
        playerModel = chosen.GetComponentInChildren<PlayerModel>(true);
        for (var i = 0; i < modelList.Count; i++)
            if (i != id && IsAlive(modelList[i])) modelList[i].SetActive(false);
        onChangeModel?.Invoke();
    }

    public void Jump(Vector3[] path, float time)
    {
        state = PlayerState.Jump;
        // The end switches the character controller and MoveScript on, whatever they were before
        // the jump.
        myTween = MoveAlong(path, time).OnComplete(ResumeHumanControl);
    }

    public void AIJump(Vector3[] path, float time)
    {
        state = PlayerState.Jump;
        myTween = MoveAlong(path, time).OnComplete(() =>
        {
            var agent = GetComponent<NavMeshAgent>();
            if (IsAlive(agent)) agent.enabled = true;
            state = PlayerState.Normal;
            var ai = GetComponent<AIController>();
            if (!IsAlive(ai)) return;
            ai.ClearTarget();
            // Done at once instead of waiting for the next Update, so the target search starts
            // from the floor just landed on.
            FindCurrentlyStandingFloor();
            ai.StartCoroutine(ai.GetTargets());
        });
    }

    public void Slide(Vector3[] path, float time)
    {
        state = PlayerState.Slide;
        anim?.SetBool(PlayerModel.AnimRunning, false);
        anim?.SetBool(PlayerModel.AnimSlide, true);
        myTween = MoveAlong(path, time).OnComplete(() =>
        {
            anim?.SetBool(PlayerModel.AnimSlide, false);
            // Gives back the controls that the slide trigger switched off for the human; a rival
            // only needs its state reset.
            if (IsHuman) ResumeHumanControl();
            state = PlayerState.Normal;
        });
    }

    private Tween MoveAlong(Vector3[] path, float time) =>
        transform.TweenPath(path, time, PathType.Linear, PathResolution).SetEase(Ease.Linear);

    private void ResumeHumanControl()
    {
        var controller = GetComponent<CharacterController>();
        if (IsAlive(controller)) controller.enabled = true;
        var move = GetComponent<MoveScript>();
        if (IsAlive(move)) move.enabled = true;
        state = PlayerState.Normal;
    }

    public void EnterElevator()
    {
        state = PlayerState.Elevator;
        Debug.Log("===============EnterElevator!");
        var passengerLayer = LayerMask.NameToLayer(ElevatorPassengerLayer);
        // Layers belong to game objects, so everything sharing an object with a collider changes
        // layer with it.
        foreach (var collider in GetComponentsInChildren<Collider>(true)) collider.gameObject.layer = passengerLayer;
        // Must come before the writes below, or leaving would restore the elevator's own settings.
        LogRecentState();
        if (!IsAlive(rb)) return;
        rb.isKinematic = true;
        rb.constraints = RigidbodyConstraints.None;
        rb.useGravity = false;
    }

    /// <summary>
    /// Needs an earlier EnterElevator, since the body settings come from its snapshot. Layers
    /// return to their values from Start, and `state` is left for others to change.
    /// </summary>
    public void ExitElevator()
    {
        Debug.Log("================Exit Elevator!");
        foreach (var (collider, layer) in _initColliderLayer)
            if (IsAlive(collider)) collider.gameObject.layer = layer;
        ResetRecentState();
    }

    /// <summary>A rival falls off the level and is switched off 10 seconds later; nothing for the human.</summary>
    public void AIDrop()
    {
        if (!isAI) return;
        // Also stops the stairs watchdog, which ignores dropped runners.
        state = PlayerState.Drop;
        StopAllCoroutines();
        var ai = GetComponent<AIController>();
        // The controller runs its own coroutines, which stopping this component's does not end.
        if (IsAlive(ai)) ai.StopAllCoroutines();
        var agent = GetComponent<NavMeshAgent>();
        // Switched off so that navigation no longer moves the runner while gravity does.
        if (IsAlive(agent)) agent.enabled = false;
        if (IsAlive(rb))
        {
            rb.useGravity = true;
            rb.isKinematic = false;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        }
        // Without colliders the body falls through whatever lies below.
        foreach (var collider in GetComponentsInChildren<Collider>(true)) collider.enabled = false;
        Invoke(() => gameObject.SetActive(false), DroppedRivalLifetime);
    }

    /// <summary>Arena damage: loses health and throws half the carried bricks (the last one too) onto the floor.</summary>
    public void Hit(int delta)
    {
        Hp -= delta;
        bar?.ChangeHealth(-delta);
        var carried = StackManager?.GetBricksCount() ?? 0;
        // Integer halving: 7 carried bricks drop 3, while a single one would give 0 and so has its
        // own case.
        DropBricks(carried == 1 ? 1 : carried / 2);
    }

    private void DropBricks(int count)
    {
        var stack = StackManager;
        if (count <= 0 || !IsAlive(stack)) return;
        var floors = CommonTools.FindSceneRoot("Floors")?.transform;
        BrickSpawner? floor = null;
        // This is the last floor found, so a runner hit in mid-air drops its bricks to the floor
        // it left.
        if (IsAlive(currentlyStandingFloor)) floor = currentlyStandingFloor.GetComponent<BrickSpawner>();
        else Debug.LogWarning($"PlayerScript '{name}': no floor found under the runner yet; dropped bricks join no floor");
        for (var i = 0; i < count; i++) stack.Drop(floors, floor);
    }

    /// <summary>
    /// Clearing first lets a later call replace the snapshot. Inactive children are included.
    /// </summary>
    public void LogInitState()
    {
        _initColliderEnabled.Clear();
        _initColliderLayer.Clear();
        foreach (var collider in GetComponentsInChildren<Collider>(true))
        {
            _initColliderEnabled[collider] = collider.enabled;
            _initColliderLayer[collider] = collider.gameObject.layer;
        }
        if (!IsAlive(rb)) return;
        _initUseGravity = rb.useGravity;
        _initKinematic = rb.isKinematic;
        _initConstraints = rb.constraints;
    }

    /// <summary>
    /// Undoes the collider, layer and body changes of a drop or a lift ride, but not `state` or the
    /// navigation agent. Call it only after LogInitState, or the body gets the field defaults.
    /// </summary>
    public void ResetInitState()
    {
        foreach (var (collider, wasEnabled) in _initColliderEnabled)
            if (IsAlive(collider)) collider.enabled = wasEnabled;
        foreach (var (collider, layer) in _initColliderLayer)
            if (IsAlive(collider)) collider.gameObject.layer = layer;
        if (!IsAlive(rb)) return;
        rb.useGravity = _initUseGravity;
        rb.isKinematic = _initKinematic;
        rb.constraints = _initConstraints;
    }

    /// <summary>
    /// Holds one snapshot: a second call before the restore overwrites the first.
    /// </summary>
    public void LogRecentState()
    {
        if (!IsAlive(rb)) return;
        _recentUseGravity = rb.useGravity;
        _recentKinematic = rb.isKinematic;
        _recentConstraints = rb.constraints;
    }

    public void ResetRecentState()
    {
        if (!IsAlive(rb)) return;
        rb.useGravity = _recentUseGravity;
        rb.isKinematic = _recentKinematic;
        rb.constraints = _recentConstraints;
    }
}
