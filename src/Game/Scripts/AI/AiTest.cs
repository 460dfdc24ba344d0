using PlinthParade.Engine;

/// <summary>A test fixture component: sends the navigation agent on its object to a fixed target.</summary>
public class AiTest : MonoBehaviour
{
    public Transform? target;
    public NavMeshAgent? agent;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        if (!IsAlive(agent) || !IsAlive(target))
        {
            Debug.LogWarning($"AiTest '{name}': needs a NavMeshAgent and a target");
            return;
        }
        agent.SetDestination(target.position);
    }
}
