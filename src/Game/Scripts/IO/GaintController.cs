/*
 * Runs a giant from its creation to its death. Init must follow once the giant hangs below its
 * home base and playerType is set, as it reads both to find the material and the first target.
 * After that, Update keeps a valid target, moves, attacks and turns, in that order. A blow is
 * split in two: ProcessAttack starts the clip, and Strike takes the bricks when the model reports
 * its end. Hit lowers the health and, at 0 or below, ends all of this through isDead.
 */
using System.Numerics;
using Assets.Scripts.UI.IO;
using PlinthParade.Engine;

/// <summary>
/// A giant bought at a giant point: it fights for its owner, walks to the nearest base of another participant
/// and, within 4 units, strikes it every 3 seconds for 5 bricks. Defenders of the bases it attacks hurt it; at
/// 0 health it plays its dying clip and is removed.
/// </summary>
public class GaintController : MonoBehaviour
{
    public const int StrikeBricks = 5;
    private const float Turn = 10f;
    private const float ReaimDistance = 0.5f;
    private static readonly int Running = Animator.StringToHash("Running");
    private static readonly int Dying = Animator.StringToHash("Dying");

    public PlayerType playerType;
    public float speed;
    public int Hp = 100;
    public Animator? anim;
    public BaseController? selfBase;
    public BaseController? targetBase;
    public EnemyModel? model;
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public Color[] textures = Array.Empty<Color>();
    public int materialId = 3;
    public Material? material;
    public NavMeshAgent? agent;
    public Vector3 targetPos;
    public Health? bar;
    public float attackRange = 4f;
    public float attackTimer;
    public float attackCD = 3f;
    public bool isDead;
    public bool isMove;
    public bool isAttack;

    /// <summary>
    /// The base the current swing was aimed at, kept apart from targetBase, which Update may
    /// replace before the clip ends.
    /// </summary>
    private BaseController? _attackBase;
    /// <summary>
    /// The last goal given to the agent. NaN means none: a distance to NaN is NaN, which is not
    /// below ReaimDistance, so the next goal is always sent.
    /// </summary>
    private Vector3 _sentTo = new(float.NaN);

    protected override void Awake()
    {
        model = GetComponentInChildren<EnemyModel>();
        if (IsAlive(model)) model.onExitAttack += Strike;
    }

    protected override void OnDestroy()
    {
        if (IsAlive(model)) model.onExitAttack -= Strike;
    }

    private void Strike()
    {
        if (IsAlive(_attackBase)) _attackBase.ChangeBrickCount(-StrikeBricks);
    }

    public void Init()
    {
        anim = GetComponentInChildren<Animator>();
        agent = GetComponent<NavMeshAgent>();
        // Update turns the giant itself, so the agent must not steer the rotation too.
        if (IsAlive(agent)) agent.updateRotation = false;
        selfBase = GetComponentInParent<BaseController>();
        renderers = GetComponentsInChildren<MeshRenderer>(true);
        // Without a base or a matching material slot, the giant keeps the look it came with.
        if (IsAlive(selfBase) && materialId >= 0 && materialId < selfBase.npcMaterials.Count)
        {
            material = selfBase.npcMaterials[materialId];
            foreach (var r in renderers) r.sharedMaterial = material;
        }
        targetBase = NextTarget();
        Debug.Log(playerType + " Gaint init!");
    }

    protected override void Start()
    {
        // Takes the owner's colour index if one is known, then that of the player object, and 0 as
        // the last resort.
        var index = BrickPool.Instance.OwnerColorIndex(playerType) ?? BrickPool.Instance.GetPlayer(playerType)?.playerColorIndex ?? 0;
        var at = transform.Find("Bar") ?? transform;
        bar = IOUIManager.INSTANCE?.LoadHealthBar(at, Hp, 100, BrickPool.Instance.PaletteColor(index));
        bar?.Show();
    }

    // The giant fights for its own participant: once its home base has changed hands, that base's new owner
    // is no friend of it.
    private BaseController? NextTarget() => BaseManager.Instance.ClosestBaseNotOwnedBy(transform.position, playerType);

    protected override void Update()
    {
        if (isDead) return;
        // A target that was captured by our side or fell neutral is replaced at once, in the same
        // frame.
        if (!IsAlive(targetBase) || targetBase.playerType == PlayerType.gray || targetBase.playerType == playerType) targetBase = NextTarget();
        if (!IsAlive(targetBase))
        {
            if (IsAlive(anim)) anim.SetBool(Running, false);
            if (IsAlive(agent) && agent.enabled) agent.enabled = false;
            // With no foreign base left the giant stands still, but it looks again every frame.
            isMove = false;
            return;
        }
        ProcessMove();
        ProcessAttack();
        var toward = Vec3.Flat(targetBase.transform.position - transform.position);
        if (toward.LengthSquared() > 1e-8f)
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(toward)), Turn * Time.deltaTime);
    }

    /// <summary>
    /// Callers must have checked targetBase first. Exactly 4 units counts as in range.
    /// </summary>
    private bool InRange => Vector3.Distance(transform.position, targetBase!.transform.position) <= attackRange;

    public void ProcessMove()
    {
        if (!IsAlive(targetBase)) return;
        if (InRange)
        {
            isMove = false;
            if (IsAlive(anim)) anim.SetBool(Running, false);
            // Switching the agent off stops it at the edge of the range; the next walk has to
            // enable it and send the goal again.
            if (IsAlive(agent) && agent.enabled) agent.enabled = false;
            return;
        }
        isMove = true;
        if (IsAlive(anim)) anim.SetBool(Running, true);
        if (!IsAlive(agent)) return;
        var goal = targetBase.transform.position;
        if (!agent.enabled)
        {
            agent.enabled = true;
            // Forgets the old goal, since the agent was switched off in between and needs its
            // destination again even if the base is the same.
            _sentTo = new Vector3(float.NaN);
        }
        // Saves a new path search for small shifts: a goal 0.3 units from the last one is skipped,
        // one 0.5 units away is sent.
        if (Vector3.Distance(_sentTo, goal) < ReaimDistance) return;
        _sentTo = goal;
        agent.SetDestination(goal);
    }

    public void ProcessAttack()
    {
        if (!IsAlive(targetBase) || !InRange) return;
        // Counts only while in range and starts at 0, so the first blow falls on arrival; walking
        // to another base pauses the wait.
        attackTimer -= Time.deltaTime;
        if (attackTimer > 0f) return;
        // Must be set before the attack starts, because Strike reads it, without a model even
        // within this call.
        _attackBase = targetBase;
        attackTimer += attackCD;
        isAttack = true;
        if (IsAlive(model)) model.Attack();
        else Strike();
    }

    /// <summary>A blow from a defender of <paramref name="baseController"/>: the base's level in damage.</summary>
    public void Hit(BaseController baseController)
    {
        if (isDead || !IsAlive(baseController)) return;
        // From 100 health, a base of level 3 needs 34 blows: 33 leave 1, and the last takes it to
        // -2.
        Hp -= baseController.level;
        bar?.ChangeHealth(-baseController.level);
        if (Hp > 0) return;
        // Takes the dead giant off every base's enemy list, so that defenders stop picking it
        // while the dying clip still plays.
        foreach (var b in BaseManager.Instance.controllerList)
            if (IsAlive(b)) b.enemys.Remove(transform);
        if (IsAlive(agent)) agent.enabled = false;
        isAttack = false;
        isMove = false;
        // Stops Update and makes further blows return early, so dying happens once.
        isDead = true;
        // With no animator there is no clip whose end could remove the giant, so it goes at once.
        if (!IsAlive(anim))
        {
            Destroy(gameObject);
            return;
        }
        anim.SetBool(Dying, true);
        GameManager.Instance.PlayEventAnimation(anim, "Dying", _ => Destroy(gameObject));
    }
}
