using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The pet offered in a classic level while the player has completed more castles than it has won pets. Once won
/// it follows the player on the navigation agent and flies onto the castle with it at the end of the level.
/// </summary>
public class PetController : MonoBehaviour
{
    public const float FlySeconds = 2f;
    public const float FlyArcHeight = 10f;
    public const float CatchUpDistance = 10f;
    public const float FollowDistance = 2f;
    public const int AnimIdle = 0;
    public const int AnimWalk = 2;
    public static readonly int AnimationParameter = Animator.StringToHash("animation");

    /// <summary>The landing point lies this far behind the winner's, so the pet lands beside it.</summary>
    public static readonly Vector3 CastleOffset = new(0f, 0f, 3f);

    /// <summary>The offer of the scene on screen; null once its scene is gone.</summary>
    public static PetController? Instance
    {
        get => WorldInstance<PetController>.Value;
        private set => WorldInstance<PetController>.Value = value;
    }

    public Transform? goal;
    public NavMeshAgent? agent;
    public List<GameObject> petModels = new();
    public int curPet = -1;
    public bool isGet;
    public bool isMoving;
    public PetUI? petUI;
    public Animator? anim;

    /// <summary>Picks the offered pet; tests fix it.</summary>
    public Random Dice { get; set; } = new();

    protected override void Awake()
    {
        Instance = this;
        agent ??= GetComponent<NavMeshAgent>();
        petUI ??= GetComponentInChildren<PetUI>(true);
        anim = GetComponentInChildren<Animator>(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        goal = GameManager.Instance.player?.transform.Find("PetGoal");
        petModels.Clear();
        var models = transform.Find("Model");
        if (models is not null)
            for (var i = 0; i < models.childCount; i++) petModels.Add(models.GetChild(i).gameObject);
        curPet = GetCurPetId();
        if (curPet < 0)
        {
            gameObject.SetActive(false);
            return;
        }
        if (petModels.Count > 0) petModels[0].SetActive(false);
        petModels[curPet].SetActive(true);
        petUI?.InitBtn();
        Debug.Log("Pet animator: " + (anim?.gameObject.name ?? "none"));
    }

    /// <summary>The pet to offer: −1 while the won pets keep up with the completed castles; else one not yet won, if any is left.</summary>
    public int GetCurPetId()
    {
        var data = UserData.Instance;
        var won = data.UnlockedPetIdList;
        if (won.Count >= data.unlockedCastleNum || petModels.Count == 0) return -1;
        if (won.Count >= petModels.Count) return Dice.Next(petModels.Count);
        var open = Enumerable.Range(0, petModels.Count).Where(id => !won.Contains(id)).ToList();
        return open.Count == 0 ? Dice.Next(petModels.Count) : open[Dice.Next(open.Count)];
    }

    protected override void Update()
    {
        if (!isMoving || goal is null || agent is null || !agent.enabled) return;
        if (Vector3.Distance(agent.destination, transform.position) > CatchUpDistance)
        {
            agent.enabled = false;
            transform.position = goal.position;
            agent.enabled = true;
            return;
        }
        if (Vector3.Distance(goal.position, transform.position) > FollowDistance)
        {
            anim?.SetInteger(AnimationParameter, AnimWalk);
            agent.SetDestination(goal.position);
        }
        else
        {
            anim?.SetInteger(AnimationParameter, AnimIdle);
        }
    }

    /// <summary>The winner flies onto the castle: a won pet follows it in an arc of its own.</summary>
    public void Fly()
    {
        if (!isGet) return;
        var start = transform.position;
        var end = BrickCastleManager.Instance.getTargetPos() + CastleOffset;
        var smoke = transform.Find("Smoke")?.GetComponent<ParticleSystem>();
        if (smoke is not null)
        {
            if (BrickPool.Instance.TryPaletteColor(UserData.Instance.ColorId, out var color)) smoke.startColor = color;
            smoke.gameObject.SetActive(true);
            smoke.Play();
        }
        isMoving = false;
        var model = transform.Find("Model")?.gameObject;
        model?.SetActive(false);
        if (agent is not null) agent.enabled = false;
        Tweens.Float(0f, 1f, FlySeconds, u => transform.position = GameManager.Parabola(start, end, FlyArcHeight, u))
            .SetEase(Ease.Linear)
            .SetTarget(transform)
            .OnComplete(() =>
            {
                model?.SetActive(true);
                if (smoke is null) return;
                smoke.Stop();
                smoke.gameObject.SetActive(false);
            });
    }
}
