using System.Numerics;
using PlinthParade.Engine;

/// <summary>A won pet in the castle scene: it shows its model and ambles about its place every few seconds.</summary>
public class CastlePetControl : MonoBehaviour
{
    public const float StepInterval = 5f;
    public const float Roam = 1.5f;
    public static readonly int WalkOnceTrigger = Animator.StringToHash("WalkOnce");

    public List<GameObject> petModels = new();
    public NavMeshAgent? agent;
    public Vector3 IniPos;
    public Animator? anim;
    public float lastMoveTime;

    /// <summary>The pet this place shows, as scene data gives it; the castle set-up goes by <see cref="InitPet"/>.</summary>
    public int curPet;

    /// <summary>Where the next step goes; tests fix it.</summary>
    public Random Dice { get; set; } = new();

    protected override void Awake()
    {
        IniPos = transform.position;
        agent ??= GetComponent<NavMeshAgent>();
    }

    public void InitPet(int index)
    {
        if (index < 0 || index >= petModels.Count)
        {
            Debug.LogWarning($"CastlePetControl '{name}': no pet model {index}");
            return;
        }
        petModels[index].SetActive(true);
        anim = petModels[index].GetComponentInChildren<Animator>(true);
        MoveStep();
    }

    public int GetCurPet() => curPet;

    protected override void Update()
    {
        if (Time.time - lastMoveTime < StepInterval) return;
        lastMoveTime = Time.time;
        MoveStep();
    }

    private void MoveStep()
    {
        anim?.SetTrigger(WalkOnceTrigger);
        // Maps a draw from 0 to 1 onto -Roam to Roam: 0.75 gives 0.5 × 1.5 = 0.75. The offset is
        // added to IniPos, not the current position, so steps cannot add up to a drift.
        var x = (float)(Dice.NextDouble() * 2.0 - 1.0) * Roam;
        var z = (float)(Dice.NextDouble() * 2.0 - 1.0) * Roam;
        if (agent is not null && agent.enabled) agent.SetDestination(IniPos + new Vector3(x, 0f, z));
    }
}
