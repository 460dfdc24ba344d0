/*
 * Offers extra blocks for a rewarded ad or for coins, and shows only the button that fits the
 * player. `AB_OPTIMIZETEST` picks the set: at 1 the coin balance decides between the paid and the
 * ad button, otherwise the old ad button stands alone. `AddEvent` wires the buttons as they are at
 * that moment, so the fields must be assigned before it runs. `Refresh` recomputes the choice from
 * the saved coins, and `Update` drives the rule of the ad button in use.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "Main" panel of a classic level: level number, map, shop, settings, no ads and the offers of 10 extra blocks.</summary>
public class Main : HomePanel
{
    public const int BlockPrice = 2000;
    public const int OfferedBlocks = 10;
    public const float SpeedBoost = 1.5f;

    public Button? noAdsBtn;

    public Button? adGetBlocksBtn;
    public Button? moneyGetBlocksBtn;
    public Button? adOldGetBlocksBtn;

    private RewardButtonRule? _adBlocksRule;
    private RewardButtonRule? _adOldBlocksRule;

    public override void GetComponent()
    {
        base.GetComponent();
        noAdsBtn = transform.Find("NoAds_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        _adBlocksRule = new RewardButtonRule(adGetBlocksBtn);
        _adOldBlocksRule = new RewardButtonRule(adOldGetBlocksBtn);
        // The reward sits in the callback, so blocks and speed come only when the ads manager
        // invokes it; the old button's reward gives no boost.
        adGetBlocksBtn?.onClick.AddListener(() => BaseAdsManager.INSTANCE?.ShowRewardAds(BaseAdsManager.RewardType.MoreBlocks, () =>
        {
            GiveBlocks();
            BoostPlayer();
        }));
        adOldGetBlocksBtn?.onClick.AddListener(() => BaseAdsManager.INSTANCE?.ShowRewardAds(BaseAdsManager.RewardType.MoreBlocks, () =>
        {
            GiveBlocks();
            Refresh();
        }));
        moneyGetBlocksBtn?.onClick.AddListener(() =>
        {
            // The button may still be up after the coins were spent elsewhere (the shop opened over this panel).
            if (UserData.Instance.Coin < BlockPrice)
            {
                Refresh();
                return;
            }
            UserData.Instance.Coin -= BlockPrice;
            GiveBlocks();
            BoostPlayer();
            // With 2500 coins the purchase leaves 500, so this button gives way to the ad one;
            // 4000 leaves 2000, which still meets the price and keeps it up.
            Refresh();
        });
        noAdsBtn?.onClick.AddListener(() =>
        {
            Debug.Log("No Ads Click!");
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.IAP);
        });
    }

    // A level's map is only visited: the level is saved when it is next left for another level.
    protected override void ToMap()
    {
        UIFeedback.Click();
        SceneManager.LoadScene(UserData.Instance.MapScene);
    }

    protected override void Update()
    {
        if (BaseAdsManager.AB_OPTIMIZETEST == 1) _adBlocksRule?.Update();
        else _adOldBlocksRule?.Update();
    }

    public override void Refresh()
    {
        base.Refresh();
        var abTest = BaseAdsManager.AB_OPTIMIZETEST == 1;
        var canBuy = UserData.Instance.Coin >= BlockPrice;
        adGetBlocksBtn?.gameObject.SetActive(abTest && !canBuy);
        moneyGetBlocksBtn?.gameObject.SetActive(abTest && canBuy);
        adOldGetBlocksBtn?.gameObject.SetActive(!abTest);
    }

    internal static void GiveBlocks()
    {
        var player = GameManager.Instance.player;
        // The stack is looked for on the player itself first, then among its children, inactive
        // ones included.
        StackOffered(player ? player!.GetComponent<StackManager>() ?? player.GetComponentInChildren<StackManager>(true) : null, OfferedBlocks);
    }

    private static void BoostPlayer()
    {
        var player = GameManager.Instance.player;
        // Without a player or its `MoveScript` the boost is skipped, while the blocks have already
        // been handed out.
        var move = player ? player!.GetComponent<MoveScript>() : null;
        move?.MultiMoveSpeed(SpeedBoost);
    }
}
