using PlinthParade.Engine;

/// <summary>
/// The approach of a door: a runner coming up to it makes the door passable again. A runner still standing in
/// the approach keeps it passable too: one that stepped into the doorway and back out has made the door solid
/// while already inside the approach, and would otherwise stand locked out in front of it.
/// </summary>
public class DoorTrigger : MonoBehaviour
{
    public Collider? doorCollider;

    protected override void OnTriggerEnter(Collider other) => Open(other);

    protected override void OnTriggerStay(Collider other) => Open(other);

    private void Open(Collider other)
    {
        if (other.CompareTag("Player") && doorCollider && !doorCollider!.isTrigger) doorCollider.isTrigger = true;
    }
}
