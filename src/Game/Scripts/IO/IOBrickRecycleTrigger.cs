using PlinthParade.Engine;

namespace Assets.Scripts.IO;

/// <summary>
/// The volume around the arena's play area: a brick that touches it (thrown off the floor) goes back to a free
/// slot of the human's current floor, so no brick is lost to the round.
/// </summary>
public class IOBrickRecycleTrigger : MonoBehaviour
{
    protected override void OnCollisionEnter(Collision collision) => ProcessDropBrick(collision);

    protected override void OnCollisionStay(Collision collision) => ProcessDropBrick(collision);

    public void ProcessDropBrick(Collision collision)
    {
        if (!collision.gameObject.TryGetComponent<Collectable>(out var brick)) return;
        brick.ResetToParent(GameManager.Instance.HumanRunner?.brickSpawner);
    }
}
