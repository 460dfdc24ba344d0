/*
 * Offers the player ten extra blocks, for coins or for a rewarded ad, and leads on to the map,
 * shop, settings and purchase panels. GetComponent finds the navigation children, AddEvent wires
 * the clicks and builds the ad button rules, Refresh decides which block offer is visible, and
 * Update drives the rule of the ad button in use. Both Refresh and Update branch on
 * BaseAdsManager.AB_OPTIMIZETEST, so a change to one branch needs its match in the other.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "Main" panel of a classic level: level number, map, shop, settings, no ads and the offers of 10 extra blocks.</summary>
public class Main : UIBase
{
    public const int BlockPrice = 2000;
    public const int OfferedBlocks = 10;
    public const float SpeedBoost = 1.5f;

    public Button? mapBtn;
    public Button? shopBtn;
    public Button? settingBtn;
    public Text? level_txt;
    public Button? noAdsBtn;

    /// <summary>
    /// GetComponent does not look these three up: they have to be assigned before AddEvent, which
    /// skips the listener of one that is null.
    /// </summary>
    public Button? adGetBlocksBtn;
    public Button? moneyGetBlocksBtn;
    public Button? adOldGetBlocksBtn;

    private RewardButtonRule? _adBlocksRule;
    private RewardButtonRule? _adOldBlocksRule;

    public override void GetComponent()
    {
        base.GetComponent();
        mapBtn = transform.Find("Map_btn")?.GetComponent<Button>();
        shopBtn = transform.Find("Shop_btn")?.GetComponent<Button>();
        settingBtn = transform.Find("Setting_btn")?.GetComponent<Button>();
        level_txt = transform.Find("Level")?.GetComponent<Text>();
        noAdsBtn = transform.Find("NoAds_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        mapBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            SceneManager.LoadScene(UserData.Instance.MapScene);
        });
        shopBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Shop);
            // The shop takes this panel's place, and UIShop.Close shows it again outside the IO
            // scene; settings, below, opens without hiding it.
            Hide();
        });
        settingBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Setting);
        });
        if (level_txt) level_txt!.text = string.Format("Level {0}", UserData.Instance.Level);
        _adBlocksRule = new RewardButtonRule(adGetBlocksBtn);
        _adOldBlocksRule = new RewardButtonRule(adOldGetBlocksBtn);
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
            // The purchase can drop the balance below the price, so the offer is chosen again:
            // 3500 coins leave 1500, and the ad button replaces the coin button.
            Refresh();
        });
        noAdsBtn?.onClick.AddListener(() =>
        {
            Debug.Log("No Ads Click!");
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.IAP);
        });
    }

    protected override void Update()
    {
        // The flag is read each frame, but the buttons follow it only at the next Refresh.
        if (BaseAdsManager.AB_OPTIMIZETEST == 1) _adBlocksRule?.Update();
        else _adOldBlocksRule?.Update();
    }

    public override void Refresh()
    {
        base.Refresh();
        var abTest = BaseAdsManager.AB_OPTIMIZETEST == 1;
        var canBuy = UserData.Instance.Coin >= BlockPrice;
        // At most one of the three offers is up. With the flag at 1, 1999 coins show the ad and
        // exactly 2000 show the coin button; with another value the old ad button stands whatever
        // the balance.
        adGetBlocksBtn?.gameObject.SetActive(abTest && !canBuy);
        moneyGetBlocksBtn?.gameObject.SetActive(abTest && canBuy);
        adOldGetBlocksBtn?.gameObject.SetActive(!abTest);
    }

    internal static void GiveBlocks()
    {
        var player = GameManager.Instance.player;
        // The stack may sit on the player itself or on a child, inactive ones included; without a
        // player the result is null and no blocks are given.
        var stack = player ? player!.GetComponent<StackManager>() ?? player.GetComponentInChildren<StackManager>(true) : null;
        if (stack is null)
        {
            Debug.LogWarning("No stack on the player to give blocks to");
            return;
        }
        BrickGift.StackOnto(stack, OfferedBlocks);
    }

    private static void BoostPlayer()
    {
        var player = GameManager.Instance.player;
        // Only the player object itself is searched, and without a MoveScript there the boost is
        // skipped silently.
        var move = player ? player!.GetComponent<MoveScript>() : null;
        move?.MultiMoveSpeed(SpeedBoost);
    }
}
