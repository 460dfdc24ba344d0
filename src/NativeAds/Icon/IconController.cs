using System.Globalization;
using System.Numerics;
using CrossPromotion.Core;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace ZuboAds;

/// <summary>
/// The icon ad's coin timer: every 100 seconds of game time a reward becomes claimable; the next click on the
/// icon opens the reward panel, whose button pays 100, 200, ... up to 800 coins. It also credits the coin items
/// of a cross-promotion reward. The coins are saved by the level manager's next save.
/// </summary>
public sealed class IconController : MonoBehaviour
{
    public const float TimerDuration = 100f;
    public const int BasicMoney = 100;
    public const int MaxMoneyPer = 800;
    public const string RewardNumPath = "RewardPanel/CenterContent/RewardNum";
    public const string ChanceValuePath = "ZuboIcon/Counter/ChanceValue";

    public Image? showImage;
    public GameObject? counter;
    public Button? fakeCloseButton;
    public Slider? cashGetTimerDisplay;
    public GameObject? awardPanelGObj;
    public bool canReceiveAward;

    private float _currentTimer;
    private bool _canTimer = true;
    private int _currentReceiveIndex;

    public int CurrentShouldReceiveMoney => Math.Clamp(BasicMoney * (_currentReceiveIndex + 1), BasicMoney, MaxMoneyPer);

    protected override void Start()
    {
        // The panel ships hidden, so its button is looked for among hidden objects too.
        awardPanelGObj?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(OnClaim);
        showImage?.gameObject.SetActive(false);
        fakeCloseButton?.gameObject.SetActive(false);
        ResetTimer();
        showImage?.transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        CrossPromotionCore.Instance.OnGetReward += GerRewardAction;
    }

    protected override void Update()
    {
        if (!_canTimer) return;
        _currentTimer += Time.deltaTime;
        var progress = Mathf.Clamp01(_currentTimer / TimerDuration);
        if (cashGetTimerDisplay != null) cashGetTimerDisplay.value = progress;
        if (progress < 1f) return;
        _canTimer = false;
        canReceiveAward = true;
        fakeCloseButton?.gameObject.SetActive(true);
        showImage?.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // The existing core only: a component going away must not create one.
        if (CrossPromotionCore.Existing is { } core) core.OnGetReward -= GerRewardAction;
    }

    public void OpenRewardPanel()
    {
        if (awardPanelGObj == null) return;
        var amount = awardPanelGObj.transform.Find(RewardNumPath)?.GetComponent<Text>();
        if (amount != null) amount.text = CurrentShouldReceiveMoney.ToString(CultureInfo.InvariantCulture);
        awardPanelGObj.SetActive(true);
    }

    /// <summary>Pays a claimable reward, then starts counting towards the next one.</summary>
    public void ResetTimer()
    {
        if (canReceiveAward)
        {
            UserData.Instance.AddCoins(CurrentShouldReceiveMoney);
            canReceiveAward = false;
            _currentReceiveIndex++;
            var label = transform.Find(ChanceValuePath)?.GetComponent<Text>();
            if (label != null) label.text = " +" + CurrentShouldReceiveMoney.ToString(CultureInfo.InvariantCulture);
        }
        _currentTimer = 0f;
        if (cashGetTimerDisplay != null) cashGetTimerDisplay.value = 0f;
        canReceiveAward = false;
        fakeCloseButton?.gameObject.SetActive(false);
        showImage?.gameObject.SetActive(false);
        _canTimer = true;
    }

    public void ContinueActiveTimer() => _canTimer = true;

    public void StopAndRefreshTimer()
    {
        _canTimer = false;
        ResetTimer();
    }

    /// <summary>
    /// Credits the coin items of a cross-promotion reward in order. An amount that is not a whole number means the
    /// list is not the one the server meant: it is reported and nothing after it is credited.
    /// </summary>
    public void GerRewardAction(List<RewardItemConfig>? items)
    {
        if (items is null) return;
        foreach (var item in items)
        {
            if (item.itemType != RewardItemType.Coin) continue;
            if (!int.TryParse(item.itemRewardNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins))
            {
                Debug.LogError("Cross-promotion coin reward \"" + item.itemRewardNum + "\" is not a whole number; it and the items after it are not credited.");
                return;
            }
            UserData.Instance.AddCoins(coins);
        }
    }

    private void OnClaim()
    {
        try
        {
            ResetTimer();
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            throw;
        }
        finally
        {
            awardPanelGObj?.SetActive(false);
        }
    }
}
