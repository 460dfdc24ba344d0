using System.Collections;
using PlinthParade.Engine;

/// <summary>Drives a rival runner on a navigation agent.</summary>
public class AIController : MonoBehaviour
{
    public Transform? target;

    public IEnumerator GetTargets()
    {
        yield break;
    }

    public void EnterNextFloor(BrickSpawner spawner)
    {
    }

    public void TargetAdd(GameObject brick)
    {
    }

    public void RemoveTargetFromList(GameObject brick)
    {
    }

    public void SetCurrentlyStandingFloor()
    {
    }

    public void ClearTarget()
    {
    }

    public void SetTragetMove(Transform pos)
    {
    }
}
