using PlinthParade.Engine;

/// <summary>
/// A volume over a walkable area. A runner leaving it with nothing to stand on has fallen off the level: the human
/// starts its fall (and the try-again offer), a rival drops out.
/// </summary>
public class DropCollider : MonoBehaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        if (IsHuman(other, out var move)) move!.isFalling = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsHuman(other, out _) || other.GetComponent<PlayerDropBody>())
        {
            HumanLeft();
            return;
        }
        if (other.CompareTag("Player") && other.TryGetComponent<PlayerScript>(out var rival) && rival.isAI
            && rival.state != PlayerState.Fall && rival.CheckFall())
            rival.AIDrop();
    }

    private static bool IsHuman(Collider other, out MoveScript? move)
    {
        move = null;
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner) || runner.isAI) return false;
        move = other.GetComponent<MoveScript>();
        return move;
    }

    private static void HumanLeft()
    {
        Debug.Log("PlayerFall1");
        var runner = GameManager.Instance.HumanRunner;
        if (!runner) return;
        if (runner!.state == PlayerState.Fall) return;
        Debug.Log("PlayerFall2");
        if (!runner.CheckFall()) return;
        Debug.Log("PlayerFall3");
        runner.GetComponent<MoveScript>()?.PlayerFall();
    }
}
