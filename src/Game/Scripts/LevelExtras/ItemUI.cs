using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

/// <summary>
/// A pickup in the world that gives 100 bricks for a rewarded ad: standing in its zone fills the ring in 3 seconds,
/// the full ring asks for the ad, and the watched ad pays and removes the pickup. Leaving lets the ring fall back.
/// Only in the remote-configuration test group (<see cref="BaseAdsManager.AB_OPTIMIZETEST"/> not 0).
/// </summary>
public class ItemUI : MonoBehaviour
{
    public const int RewardBricks = 100;
    public const float FillSeconds = 3f;
    public const float FallSeconds = 0.5f;
    public const float RestingFill = 0.28f;

    public GameObject? Canvase;
    public Image? FilledImage;

    /// <summary>Carries the reward as its click; the pickup presses it once the ad was watched (the pointer cannot reach it).</summary>
    public Button? getRewardBtn;

    public GameObject? uiElement;

    private Tween? _ring;
    private bool _paid;

    protected override void Start()
    {
        getRewardBtn?.onClick.AddListener(AddBrick);
        if (BaseAdsManager.AB_OPTIMIZETEST != 0) return;
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (Canvase is not null && camera is not null) Canvase.transform.rotation = camera.transform.rotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PetUI.IsHuman(other)) return;
        _ring?.Kill();
        _ring = FillTo(1f, FillSeconds).OnComplete(() =>
        {
            if (PetUI.HumanStillIn(GetComponent<Collider>())) AskForAd();
        });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PetUI.IsHuman(other)) return;
        _ring?.Kill();
        _ring = FillTo(RestingFill, FallSeconds);
    }

    /// <summary>100 bricks of the human's colour onto its stack.</summary>
    public void AddBrick() => BrickGift.Push(GameManager.Instance.HumanRunner, RewardBricks);

    private Tween FillTo(float target, float seconds) => PetUI.FillRing(FilledImage, target, seconds, this);

    private void AskForAd() => BaseAdsManager.INSTANCE?.MoreBlocksAds(Reward);

    // The reward comes a frame after the ad, perhaps after the scene has gone, and the ring may have asked twice.
    private void Reward()
    {
        if (_paid || !IsAlive(this)) return;
        _paid = true;
        Canvase?.SetActive(false);
        getRewardBtn?.onClick.Invoke();
        Destroy(gameObject);
    }

    protected override void OnDestroy() => _ring?.Kill();
}
