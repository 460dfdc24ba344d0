using PlinthParade.Engine;

/// <summary>A volume before a floor: a runner passing through it gets that floor filled with its colour.</summary>
public class InitStackTrigger : MonoBehaviour
{
    public BrickSpawner? nextBrickSpawner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !IsAlive(nextBrickSpawner)) return;
        if (other.TryGetComponent<PlayerScript>(out var runner)) nextBrickSpawner.StartCoroutine(nextBrickSpawner.SpawnItemsOneColor(runner));
    }
}
