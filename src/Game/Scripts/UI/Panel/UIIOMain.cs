/*
 * Wires up the arena's home screen, whose buttons lead to the map, open other panels or fetch
 * bricks. AddEvent relies on the widgets GetComponent has found, and it also creates the rule that
 * Update runs for the ad button. The brick offer goes through BaseAdsManager, which is handed
 * GiveBricks as its callback.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOMain", the home screen of an arena before the tap to start: the classic level, the way back to the castle
/// map, the shop, the settings and 10 extra bricks for a rewarded ad.
/// </summary>
public class UIIOMain : UIBase
{
    public const int OfferedBricks = 10;

    public Button? mapBtn;
    public Button? shopBtn;
    public Button? settingBtn;
    public Text? level_txt;
    public Button? getBlocksBtn;
    public Button? backBtn;

    private RewardButtonRule? _blocksRule;

    public override void GetComponent()
    {
        base.GetComponent();
        mapBtn = transform.Find("Map_btn")?.GetComponent<Button>();
        shopBtn = transform.Find("Shop_btn")?.GetComponent<Button>();
        settingBtn = transform.Find("Setting_btn")?.GetComponent<Button>();
        level_txt = transform.Find("Level")?.GetComponent<Text>();
        getBlocksBtn = transform.Find("GetBlocks_btn")?.GetComponent<Button>();
        backBtn = transform.Find("Back_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        mapBtn?.onClick.AddListener(ToMap);
        backBtn?.onClick.AddListener(ToMap);
        // The shop replaces this screen and puts the pet button away, whereas the settings below
        // open with this screen still showing.
        shopBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Shop);
            GameManager.Instance.petPanel?.HidePetBtn();
            Hide();
        });
        settingBtn?.onClick.AddListener(() =>
        {
            UIFeedback.Click();
            UIManager.Instance?.Show(UIConstName.Setting);
        });
        // Written here and not in Show, so showing the panel again does not by itself refresh the
        // level number.
        if (level_txt) level_txt!.text = string.Format("Level {0}", UserData.Instance.Level);
        _blocksRule = new RewardButtonRule(getBlocksBtn);
        getBlocksBtn?.onClick.AddListener(() => BaseAdsManager.INSTANCE?.MoreBlocksAds(GiveBricks));
    }

    protected override void Update() => _blocksRule?.Update();

    private static void ToMap()
    {
        UIFeedback.Click();
        GameManager.Instance.SaveAndLoadScene(UserData.Instance.MapScene);
    }

    private static void GiveBricks()
    {
        // The stack is looked up when the callback runs, not when the button is pressed. If the
        // player or its StackManager is missing, a warning is logged and no bricks are given.
        var stack = GameManager.Instance.player?.GetComponent<StackManager>();
        if (stack is null)
        {
            Debug.LogWarning("No stack on the player to give bricks to");
            return;
        }
        if (BrickGift.StackOnto(stack, OfferedBricks)) Debug.Log("Add Brick Success!");
    }
}
