/*
 * Switches off whatever normally moves the runner, hands it the waypoints for a one-second jump,
 * and starts filling the next floor with bricks for that runner while it is still in the air.
 */
using PlinthParade.Engine;

/// <summary>A jump ramp: a runner stepping on it is thrown along the path onto the next floor.</summary>
public class JumpTrigger : MonoBehaviour
{
    private const float JumpTime = 1f;

    public PathWaypoints? doPath;
    public BrickSpawner? nextBrickSpawner;

    protected override void Awake() => doPath ??= GetComponent<PathWaypoints>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner) || !doPath) return;
        if (runner.isAI)
        {
            var agent = runner.GetComponent<NavMeshAgent>();
            // Must come before the jump: an agent left enabled would keep steering the rival and
            // work against the path.
            if (agent) agent!.enabled = false;
            runner.AIJump(doPath!.GetPath(), JumpTime);
        }
        else
        {
            var controller = runner.GetComponent<CharacterController>();
            if (controller) controller!.enabled = false;
            var move = runner.GetComponent<MoveScript>();
            if (move) move!.enabled = false;
            runner.Jump(doPath!.GetPath(), JumpTime);
        }
        if (nextBrickSpawner) nextBrickSpawner!.StartCoroutine(nextBrickSpawner.SpawnItemsOneColor(runner));
    }
}
