using PlinthParade.Engine;

/// <summary>The animation front of a defender's or a giant's model; the throw and attack clips call back through it.</summary>
public class EnemyModel : MonoBehaviour
{
    public static readonly int tAbility = Animator.StringToHash("t_ability");
    public static readonly int iAbilityIndex = Animator.StringToHash("abilityIndex");
    public static readonly int bRun = Animator.StringToHash("Run");
    public static readonly int bAttack = Animator.StringToHash("Attack");
    /// <summary>
    /// These numbers have to match the abilityIndex conditions in the animator controller.
    /// </summary>
    public static int index_death = 5;
    public static int index_throw = 10;
    public static int index_attack = 22;

    public Animator? anim;
    public Transform? rightHandHolder;

    public event Action? onExitThrow;
    public event Action? onExitAttack;

    protected override void Awake() => anim = GetComponent<Animator>();

    public void Run()
    {
        if (!IsAlive(anim)) return;
        // Clears the attack flag as well, so that it cannot compete with the run state.
        anim.SetBool(bAttack, false);
        anim.SetBool(bRun, true);
    }

    public void Idle()
    {
        if (!IsAlive(anim)) return;
        anim.SetBool(bAttack, false);
        anim.SetBool(bRun, false);
    }

    // A model without an animator has no clip to wait for: its throw or strike ends at once, or its thrower or
    // giant would wait for the clip's event for ever and never act again.
    public void ThrowAttack()
    {
        if (!IsAlive(anim)) ExitThrow();
        else Ability(index_throw);
    }

    public void Attack()
    {
        if (!IsAlive(anim)) ExitAttack();
        else Ability(index_attack);
    }

    public void Dead() => Ability(index_death);

    public void ExitThrow() => onExitThrow?.Invoke();

    public void ExitAttack() => onExitAttack?.Invoke();

    public Transform? GetRightHandHolder() => rightHandHolder;

    private void Ability(int index)
    {
        if (!IsAlive(anim)) return;
        // Trigger and index are set in the same call, so the animator sees both when it next
        // evaluates its transitions.
        anim.SetTrigger(tAbility);
        anim.SetInteger(iAbilityIndex, index);
    }
}
