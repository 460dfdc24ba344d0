using PlinthParade.Engine;

/// <summary>The approach of a door: a runner coming up to it makes the door passable again.</summary>
public class DoorTrigger : MonoBehaviour
{
    public Collider? doorCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && doorCollider) doorCollider!.isTrigger = true;
    }
}
