using PlinthParade.Engine;

/// <summary>The foot of a stair: a rival arriving here with bricks is sent on up to <see cref="EndTarget"/>.</summary>
public class BridgeFrontTarget : MonoBehaviour
{
    public Transform? EndTarget;
    public PlayerType playerColor;

    public void SetPlayerColor(PlayerType type) => playerColor = type;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || !IsAlive(EndTarget)) return;
        if (!other.TryGetComponent<AIController>(out var ai) || !other.TryGetComponent<PlayerScript>(out var runner)) return;
        var stack = runner.StackManager;
        if (!IsAlive(stack) || stack.GetBricksCount() < 1) return;
        if (!other.TryGetComponent<NavMeshAgent>(out var agent) || !agent.enabled) return;
        if (ai.target != transform || ai.target == EndTarget) return;
        ai.SetTragetMove(EndTarget);
    }
}
