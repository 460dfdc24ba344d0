using PlinthParade.Engine;

/// <summary>The animation front of one skin model: the runner's poses are set through it.</summary>
public class PlayerModel : MonoBehaviour
{
    public static readonly int AnimRunning = Animator.StringToHash("Running");
    public static readonly int AnimSlide = Animator.StringToHash("Slide");
    public static readonly int AnimFalling = Animator.StringToHash("Falling");
    public static readonly int AnimDying = Animator.StringToHash("Dying");
    public static readonly int AnimTDying = Animator.StringToHash("t_Dying");
    public static readonly int AnimTAbility = Animator.StringToHash("t_ability");
    public static readonly int AnimAbilityIndex = Animator.StringToHash("abilityIndex");
    public static int index_death = 5;
    public static int index_dance = 15;

    /// <summary>The material slot of the model's mesh that takes the runner colour.</summary>
    public int MaterialIndex;

    public Animator? anim;

    /// <summary>Raised when the dying clip ends; a field so the knock-back can replace every listener at once.</summary>
    public Action? onExitDying;

    public bool canExitDying;

    private const float DyingLockSeconds = 1.3f;

    protected override void Awake() => anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    public void Dying()
    {
        anim?.SetBool(AnimDying, true);
        anim?.SetTrigger(AnimTDying);
        canExitDying = false;
        Invoke(() => canExitDying = true, DyingLockSeconds);
    }

    /// <summary>Bound to the event at the end of the dying clip.</summary>
    public void ExitDying()
    {
        if (!canExitDying) return;
        canExitDying = false;
        Debug.Log("PlayerModel: ExitDying");
        anim?.SetBool(AnimDying, false);
        onExitDying?.Invoke();
    }

    public void Dead() => PlayAbility(index_death);

    public void Dance() => PlayAbility(index_dance);

    public void Idle() => anim?.SetBool(AnimRunning, false);

    private void PlayAbility(int index)
    {
        anim?.SetTrigger(AnimTAbility);
        anim?.SetInteger(AnimAbilityIndex, index);
    }
}
