using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOMain", the home screen of an arena before the tap to start: the classic level, the way back to the castle
/// map, the shop, the settings and 10 extra bricks for a rewarded ad.
/// </summary>
public class UIIOMain : HomePanel
{
    public const int OfferedBricks = 10;

    public Button? getBlocksBtn;
    public Button? backBtn;

    private RewardButtonRule? _blocksRule;

    public override void GetComponent()
    {
        base.GetComponent();
        getBlocksBtn = transform.Find("GetBlocks_btn")?.GetComponent<Button>();
        backBtn = transform.Find("Back_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        backBtn?.onClick.AddListener(ToMap);
        _blocksRule = new RewardButtonRule(getBlocksBtn);
        getBlocksBtn?.onClick.AddListener(() => BaseAdsManager.INSTANCE?.MoreBlocksAds(GiveBricks));
    }

    protected override void Update() => _blocksRule?.Update();

    protected override void OnShopOpened() => GameManager.Instance.petPanel?.HidePetBtn();

    // Arena scene changes are saved before they happen.
    protected override void ToMap()
    {
        UIFeedback.Click();
        GameManager.Instance.SaveAndLoadScene(UserData.Instance.MapScene);
    }

    private static void GiveBricks()
    {
        if (StackOffered(GameManager.Instance.player?.GetComponent<StackManager>(), OfferedBricks)) Debug.Log("Add Brick Success!");
    }
}
