using System.Numerics;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The cage offer: standing in the cage zone fills a ring in 3 seconds, then a rewarded ad frees the pet with one
/// of four boosts for the running level. The boost is only ever paid by a watched ad, whether the ring or the
/// button asked for it; the button is a reward button (pressable once an ad is ready), and once the ad has paid
/// the offer asks for no other.
/// </summary>
public class PetUI : MonoBehaviour
{
    public const float FillSeconds = 3f;
    public const float DrainSeconds = 0.5f;
    public const float RestingFill = 0.28f;
    public const float GetPetDelay = 1f;
    public const int BoostBricks = 15;
    public const float SpeedBoost = 1.5f;
    public const float RivalSlowdown = 0.5f;
    public static readonly int OpenTrigger = Animator.StringToHash("Open");

    /// <summary>How far above the pet <see cref="FollowPet"/> holds its screen element.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 5f, 0f);

    public static readonly string[] BoostLabels = { "+15 BLOCKS", "x4 BLOCKS", "SPEED UP", "ENEMY SLOW" };

    public GameObject? PetCanvase;
    public Image? FilledImage;
    public Button? getPetBtn;
    public Text? rewardText;
    public Animator? animator;
    public GameObject? uiElement;
    public Transform? petTransform;

    /// <summary>Picks the boost; tests fix it.</summary>
    public Random Dice { get; set; } = new();

    /// <summary>The boost this offer pays, chosen by <see cref="InitBtn()"/>.</summary>
    public Action? Boost { get; private set; }

    /// <summary>Index of the chosen boost in <see cref="BoostLabels"/>, −1 before the choice.</summary>
    public int BoostIndex { get; private set; } = -1;

    private Tween? _ring;
    private bool _paid;
    private RewardButtonRule? _buttonRule;

    /// <summary>The ad has paid the boost: the offer is over.</summary>
    public bool Paid => _paid;

    protected override void Awake()
    {
        _buttonRule = new RewardButtonRule(getPetBtn);
        getPetBtn?.onClick.AddListener(AskForAd);
    }

    protected override void Update() => _buttonRule?.Update();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (PetCanvase is null || camera is null || !PetCanvase.activeSelf) return;
        PetCanvase.transform.rotation = camera.transform.rotation;
    }

    /// <summary>Chooses one of the four boosts at random and labels the offer with it.</summary>
    public void InitBtn() => InitBtn(Dice.Next(BoostLabels.Length));

    public void InitBtn(int r)
    {
        BoostIndex = r;
        Boost = r switch
        {
            0 => AddBrick,
            1 => FourBrick,
            2 => UpPlayerSpeed,
            _ => DownEnemySpeed,
        };
        if (rewardText is not null) rewardText.text = BoostLabels[Math.Clamp(r, 0, BoostLabels.Length - 1)];
    }

    /// <summary>Holds <see cref="uiElement"/> on screen over <see cref="petTransform"/>.</summary>
    public void FollowPet()
    {
        var camera = Camera.main;
        if (uiElement is null || petTransform is null || camera is null) return;
        var screen = camera.WorldToScreenPoint(petTransform.position + FollowOffset);
        uiElement.transform.position = new Vector3(screen.X, screen.Y, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_paid || !IsHuman(other)) return;
        _ring?.Kill();
        _ring = FillTo(1f, FillSeconds).OnComplete(() =>
        {
            if (HumanStillIn(GetComponent<Collider>())) AskForAd();
        });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsHuman(other)) return;
        _ring?.Kill();
        _ring = FillTo(RestingFill, DrainSeconds);
    }

    private Tween FillTo(float target, float seconds) => FillRing(FilledImage, target, seconds, this);

    /// <summary>Runs <paramref name="ring"/>'s fill from where it stands to <paramref name="target"/>, owned by <paramref name="owner"/>.</summary>
    internal static Tween FillRing(Image? ring, float target, float seconds, MonoBehaviour owner)
    {
        var from = ring?.fillAmount ?? 0f;
        return Tweens.Float(from, target, seconds, value =>
            {
                if (ring is not null) ring.fillAmount = value;
            })
            .SetEase(Ease.Linear)
            .SetTarget(owner);
    }

    /// <summary>
    /// Whether the human still stands in <paramref name="zone"/> during play. A runner that falls switches its
    /// colliders off, so the zone hears no exit; a full ring asks this before it asks for an ad.
    /// </summary>
    internal static bool HumanStillIn(Collider? zone)
    {
        var human = GameManager.Instance.HumanRunner;
        if (zone is null || !zone.enabled || !human || !GameManager.Instance.isPlay) return false;
        var area = zone.bounds;
        foreach (var body in human!.GetComponents<Collider>())
            if (body.enabled && !body.isTrigger && area.Intersects(body.bounds)) return true;
        return false;
    }

    internal static bool IsHuman(Collider other) =>
        other.CompareTag("Player") && other.GetComponent<PlayerScript>() is { isAI: false };

    private void AskForAd()
    {
        if (!_paid) BaseAdsManager.INSTANCE?.UnlockPet(PayBoost);
    }

    // The ad network pays once per watched ad; the ring and the button may both have asked, so the pet is freed once.
    private void PayBoost()
    {
        if (_paid || Boost is null) return;
        _paid = true;
        PetCanvase?.SetActive(false);
        Boost();
    }

    public void AddBrick() => GiveBricks(BoostBricks);

    /// <summary>Three times the carried bricks more: the stack becomes four times as high.</summary>
    public void FourBrick() => GiveBricks(3 * (HumanStack()?.GetBricksCount() ?? 0));

    public void UpPlayerSpeed()
    {
        GameManager.Instance.player?.GetComponent<MoveScript>()?.MultiMoveSpeed(SpeedBoost);
        OpenCage();
    }

    public void DownEnemySpeed()
    {
        foreach (var rival in GameManager.Instance.aiList)
        {
            var agent = rival ? rival.GetComponent<NavMeshAgent>() : null;
            if (agent is not null) agent.speed *= RivalSlowdown;
        }
        OpenCage();
    }

    private static StackManager? HumanStack() => GameManager.Instance.HumanRunner?.StackManager;

    private void GiveBricks(int count)
    {
        var stack = HumanStack();
        var data = UserData.Instance;
        for (var i = 0; stack is not null && i < count; i++)
        {
            var brick = BrickPool.Instance.SpawnBrick(PlayerType.player);
            if (brick is null) break;
            var box = brick.GetComponent<BoxCollider>();
            if (box is not null) box.enabled = false;
            var collectable = brick.GetComponent<Collectable>();
            collectable?.ChangeColor(data.ColorId);
            collectable?.ChangeModel(data.BrickId);
            stack.Push(brick);
        }
        OpenCage();
    }

    private void OpenCage()
    {
        animator?.SetTrigger(OpenTrigger);
        Invoke(GetPet, GetPetDelay);
    }

    /// <summary>The pet is won: it leaves the cage to follow the player and joins the collection.</summary>
    public void GetPet()
    {
        var pet = PetController.Instance;
        if (pet is null) return;
        pet.isGet = true;
        pet.isMoving = true;
        var zone = GetComponent<Collider>();
        if (zone is not null) zone.enabled = false;
        PetCanvase?.SetActive(false);
        UserData.Instance.UnlockedPetIdList.Add(pet.curPet);
    }
}
