/*
 * Drives a base's foot soldier, whose target is picked anew every frame and may therefore change
 * or vanish in the middle of an attack. Update then takes one of two paths by atkType: chase and
 * strike, or turn and throw. Both share isAttack, which is set when an attack begins and cleared
 * when its animation reports back, or at once if there is nothing to animate. The melee path moves
 * through the NavMeshAgent, which is enabled only while running.
 */
using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A soldier on foot. A melee soldier runs at the nearest enemy inside its base's area and strikes it once per
/// play of its attack clip; a thrower stands, turns to the enemy and throws a stone every second.
/// </summary>
public class EnemyGround : Enemy
{
    public enum AttackType
    {
        Normal = 0,
        Throw = 1,
    }

    private const float Turn = 10f;
    private const float StoneSpeed = 20f;
    private const float StoneReach = 1.5f;

    public AttackType atkType;
    public Animator? anim;
    public NavMeshAgent? agent;
    public EnemyModel? model;
    public Transform? target;
    public Vector3 moveTarget;
    public GameObject? stonePrefab;
    public Transform? rotatePivot;
    public float speed;
    public float attackRange = 1.5f;
    public bool isAttack;
    /// <summary>
    /// Paces the throws alone; a melee soldier is held back by isAttack until its clip has played.
    /// </summary>
    public float attackCD = 1f;
    public float throwTimer;

    protected override void Create()
    {
        base.Create();
        anim = GetComponentInChildren<Animator>();
        agent = GetComponent<NavMeshAgent>();
        model = GetComponentInChildren<EnemyModel>();
        moveTarget = transform.position;
        // The stone leaves the hand when the clip reports the end of the throw, not when the throw
        // is ordered.
        if (atkType == AttackType.Throw && IsAlive(model)) model.onExitThrow += ReleaseStone;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was not added does nothing, so melee soldiers need no separate
        // case.
        if (IsAlive(model)) model.onExitThrow -= ReleaseStone;
    }

    // A throw or strike cut short by the base hiding its soldier must not leave it waiting for a clip that
    // no longer plays.
    protected override void OnDisable()
    {
        isAttack = false;
        if (IsAlive(agent) && agent.enabled) agent.enabled = false;
    }

    public void SetController(BaseController baseController) => controller = baseController;

    protected override void Update()
    {
        ProcessAttackTarget();
        if (atkType == AttackType.Throw)
        {
            if (IsAlive(agent) && agent.enabled) agent.enabled = false;
            ProcessRotate();
            ProcessThrowAttack();
            return;
        }
        ProcessNormalAttack();
    }

    public void ProcessAttackTarget() => target = IsAlive(controller) ? controller.GetClosestEnemy() : null;

    public void ProcessNormalAttack()
    {
        // Strictly nearer than attackRange: at exactly 1.5 units the soldier still runs.
        var inReach = IsAlive(target) && Vector3.Distance(transform.position, target.position) < attackRange;
        if (!IsAlive(target) || inReach)
        {
            if (IsAlive(agent) && agent.enabled) agent.enabled = false;
            if (IsAlive(anim)) anim.SetBool(EnemyModel.bRun, false);
        }
        else
        {
            Run();
        }
        if (!IsAlive(target)) return;
        // Flattened so that a height difference does not tilt the soldier. The forward axis is
        // turned away from the target here, while ProcessRotate turns it towards the target.
        var away = Vec3.Flat(transform.position - target.position);
        if (away.LengthSquared() > 1e-8f)
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(away)), Turn * Time.deltaTime);
        if (inReach && !isAttack) Attack();
    }

    /// <summary>Strikes the target at once, then lets the attack clip play out before the next strike.</summary>
    public void Attack()
    {
        isAttack = true;
        // Needs a live target, which ProcessNormalAttack has checked. Damage lands at the start of
        // the clip, so a target that steps away afterwards is still hurt.
        Hit(target!);
        if (!IsAlive(anim))
        {
            AttackPlayed();
            return;
        }
        GameManager.Instance.PlayEventAnimation(anim, "Attack", _ => AttackPlayed());
    }

    private void AttackPlayed()
    {
        isAttack = false;
        // The callback can arrive after the soldier was hidden, when its model must not be set
        // running.
        if (isActiveAndEnabled) model?.Run();
    }

    public void ProcessRotate()
    {
        if (!IsAlive(target)) return;
        var pivot = IsAlive(rotatePivot) ? rotatePivot : transform;
        var d = new Vector3(target.position.X - pivot.position.X, 0f, target.position.Z - pivot.position.Z);
        if (d.LengthSquared() < 1e-8f) return;
        pivot.rotation = Quat.Slerp(pivot.rotation, Quat.LookRotation(Vector3.Normalize(d), pivot.up), Turn * Time.deltaTime);
    }

    public void ProcessThrowAttack()
    {
        if (!IsAlive(target)) return;
        // Keeps counting during the throw clip, so a late throw shortens the next wait: at -0.5
        // the timer is raised to 0.5, not to 1.
        throwTimer -= Time.deltaTime;
        if (throwTimer > 0f || isAttack) return;
        throwTimer += attackCD;
        isAttack = true;
        // Without a model no clip would report back, so the stone is released directly.
        if (IsAlive(model)) model.ThrowAttack();
        else ReleaseStone();
    }

    private void ReleaseStone()
    {
        // Checked again because the clip took time: the current target may differ from the one the
        // throw began with, or may no longer be an enemy.
        if (IsAlive(target) && IsAlive(controller) && controller.IsEnemy(target) && IsAlive(stonePrefab))
        {
            var hand = IsAlive(model) ? model.GetRightHandHolder() : null;
            var from = IsAlive(hand) ? hand.position : transform.position;
            var stone = Instantiate(stonePrefab, from, Quaternion.Identity);
            Paint(stone, OwnerColor());
            if (stone.TryGetComponent<EnemyStone>(out var flight))
            {
                // A local copy, because the field changes every frame; the blow must fall on the
                // one this stone was thrown at.
                var aimed = target;
                flight.tar = aimed;
                flight.tarPos = aimed.position;
                flight.atkRange = StoneReach;
                flight.onHit = () => Hit(aimed);
                flight.speed = StoneSpeed;
                flight.Shoot();
                flight.DefaultMove();
            }
        }
        // Cleared even if no stone was thrown, otherwise the soldier would not throw again.
        isAttack = false;
        model?.Idle();
    }

    private void Run()
    {
        model?.Run();
        if (!IsAlive(agent) || !IsAlive(target)) return;
        // The agent must be enabled before it accepts a destination.
        if (!agent.enabled) agent.enabled = true;
        agent.SetDestination(target.position);
    }
}
