using PlinthParade.Engine;

/// <summary>A slide chute: a runner stepping in slides along the path down onto the next floor, which fills for it.</summary>
public class SlideTirgger : MonoBehaviour
{
    private const float SlideTime = 2f;

    public PathWaypoints? doPath;
    public BrickSpawner? nextBrickSpawner;

    protected override void Awake() => doPath ??= GetComponent<PathWaypoints>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner) || !doPath) return;
        if (!runner.isAI)
        {
            var controller = runner.GetComponent<CharacterController>();
            if (controller) controller!.enabled = false;
            var move = runner.GetComponent<MoveScript>();
            if (move) move!.enabled = false;
        }
        runner.Slide(doPath!.GetPath(), SlideTime);
        if (nextBrickSpawner) nextBrickSpawner!.StartCoroutine(nextBrickSpawner.SpawnItemsOneColor(runner));
        else Debug.LogWarning($"SlideTirgger {name}: no next floor to fill");
    }
}
