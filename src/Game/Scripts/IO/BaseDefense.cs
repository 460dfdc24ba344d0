/*
 * Maintains the enemys list from which BaseController picks its nearest target. Enter and Stay
 * share one check that adds living foreign runners and giants, and Exit takes them out. Neutral
 * bases gather nobody.
 */
using PlinthParade.Engine;

/// <summary>
/// The reach of a base's defence: a trigger volume on a direct child of the base that keeps the base's list of
/// enemies inside it (runners and giants of other owners, alive).
/// </summary>
public class BaseDefense : MonoBehaviour
{
    public BaseController? controller;

    protected override void Awake() => controller = transform.parent?.GetComponent<BaseController>();

    protected override void OnTriggerEnter(Collider other) => ProcessEnterAttackRange(other);

    /// <summary>
    /// Repeating the check picks up bodies already inside when the base gains an owner or its list
    /// has been cleared.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => ProcessEnterAttackRange(other);

    public void ProcessEnterAttackRange(Collider other)
    {
        if (!IsAlive(controller) || controller.playerType == PlayerType.gray) return;
        if (!Counts(other)) return;
        // Stay repeats for the same body, so the Contains test keeps each transform in the list
        // once.
        if (!controller.enemys.Contains(other.transform)) controller.enemys.Add(other.transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Uses the test without the life check, so a runner who died inside is still removed on
        // leaving.
        if (!IsAlive(controller) || !IsForeign(other)) return;
        controller.enemys.Remove(other.transform);
    }

    /// <summary>
    /// Relies on the caller having checked that controller is alive.
    /// </summary>
    private bool Counts(Collider other)
    {
        if (other.CompareTag(ArenaTags.Player))
            return other.TryGetComponent<PlayerScript>(out var runner) && runner.playerType != controller!.playerType && runner.state != PlayerState.Dead;
        if (other.CompareTag(ArenaTags.Gaint))
            return other.TryGetComponent<GaintController>(out var giant) && giant.playerType != controller!.playerType && giant.Hp > 0;
        return false;
    }

    private bool IsForeign(Collider other)
    {
        if (other.CompareTag(ArenaTags.Player))
            return other.TryGetComponent<PlayerScript>(out var runner) && runner.playerType != controller!.playerType;
        if (other.CompareTag(ArenaTags.Gaint))
            return other.TryGetComponent<GaintController>(out var giant) && giant.playerType != controller!.playerType;
        return false;
    }
}
