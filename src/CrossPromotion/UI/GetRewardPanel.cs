using CrossPromotion.Archive;
using CrossPromotion.Core;
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.UI;

/// <summary>
/// The gift of an installed promoted game: one cell per valid configured reward. A claim (the claim button,
/// or close in claim mode) marks the game rewarded today, hands the valid items to the game through
/// <see cref="CrossPromotionCore.OnGetReward"/> and closes at once, the gift report following on its own; it pays
/// once however often it is pressed.
/// In preview mode (the icon of a gift game) only close is offered and nothing is paid.
/// </summary>
public sealed class GetRewardPanel : UIItem
{
    public const string DEFAULT_CONFIG_PATH = RewardConfig.ResourcePath;

    public Transform? rewardItemDisplayRoot;
    public GameObject? rewardItemPrefab;
    public Button? closeButton;
    public Button? getRewardButton;
    public string? gamePkgName;
    public RewardConfig? rewardConfig;
    public bool showRewardRecieveButton = true;

    private bool claimed;

    protected override void Start()
    {
        LoadRewardConfig();
        CreateRewardItems();
        // Without anything to pay the panel offers only its close button.
        InitUIFunction(showRewardRecieveButton && ValidRewards().Count > 0);
    }

    public void LoadRewardConfig()
    {
        rewardConfig ??= Resources.Load<RewardConfig>(DEFAULT_CONFIG_PATH);
        if (rewardConfig is null)
        {
            Debug.LogError("无法加载奖励配置文件：" + DEFAULT_CONFIG_PATH);
            return;
        }
        if (!rewardConfig.ValidateConfig(out var message)) Debug.LogError("奖励配置验证失败：" + message);
    }

    public void CreateRewardItems()
    {
        if (rewardConfig is null || rewardConfig.RewardItemConfigs.Count == 0)
        {
            Debug.LogWarning("奖励配置为空，无法创建奖励物品");
            return;
        }
        foreach (var item in rewardConfig.RewardItemConfigs)
        {
            if (item is null || !item.IsValid())
            {
                Debug.LogWarning("跳过无效的奖励物品配置");
                continue;
            }
            if (rewardItemPrefab is null) return;
            var cell = Instantiate(rewardItemPrefab, rewardItemDisplayRoot ?? transform);
            var view = cell.GetComponent<RewardItem>();
            if (view is null) Debug.LogError("奖励物品预制体缺少 RewardItem 组件");
            else view.InitDisplay(item);
        }
    }

    public void InitUIFunction(bool canShowRewardRecieveButton)
    {
        closeButton?.onClick.RemoveAllListeners();
        getRewardButton?.onClick.RemoveAllListeners();
        getRewardButton?.gameObject.SetActive(canShowRewardRecieveButton);
        if (canShowRewardRecieveButton)
        {
            getRewardButton?.onClick.AddListener(GetReward);
            closeButton?.onClick.AddListener(GetReward);
        }
        else
        {
            closeButton?.onClick.AddListener(CloseUIItem);
        }
    }

    public void SetRewardRecieveButtonVisibility(bool canShow)
    {
        showRewardRecieveButton = canShow;
        InitUIFunction(canShow);
    }

    public void ReloadRewardConfig()
    {
        LoadRewardConfig();
        if (rewardItemDisplayRoot is not null)
        {
            for (var i = rewardItemDisplayRoot.childCount - 1; i >= 0; i--) DestroyImmediate(rewardItemDisplayRoot.GetChild(i).gameObject);
        }
        CreateRewardItems();
    }

    public void SetRewardConfig(RewardConfig config)
    {
        rewardConfig = config;
        ReloadRewardConfig();
    }

    public void GetReward() => Claim();

    /// <summary>The valid items of the configuration: only these are paid.</summary>
    public List<RewardItemConfig> ValidRewards() => rewardConfig?.RewardItemConfigs.Where(i => i is not null && i.IsValid()).Select(i => i!).ToList() ?? [];

    /// <summary>
    /// Pays and closes at once: the gift report goes out on its own afterwards, so no press waits for the server,
    /// and a game handler that fails is logged without keeping the panel up.
    /// </summary>
    private void Claim()
    {
        Debug.Log("[GetRewardPanel] 领取奖励");
        if (!showRewardRecieveButton)
        {
            CloseUIItem();
            return;
        }
        if (claimed) return;
        claimed = true;
        try
        {
            Pay();
        }
        catch (Exception error)
        {
            Debug.LogError("[GetRewardPanel] 发放奖励失败: " + error.Message);
        }
        finally
        {
            CloseUIItem();
        }
    }

    private void Pay()
    {
        var rewards = ValidRewards();
        if (rewards.Count == 0)
        {
            // Nothing to pay: the game is not marked, so a mended configuration still pays today.
            Debug.LogWarning("[GetRewardPanel] 没有可发放的奖励");
            return;
        }
        var archive = ArchiveManager.Instance;
        if (!string.IsNullOrEmpty(gamePkgName) && archive.IsGameAlreadyPromotion(gamePkgName))
        {
            Debug.LogWarning("[GetRewardPanel] 今日已领取过该游戏的奖励: " + gamePkgName);
            return;
        }
        archive.AddGameAlreadyPromotion(gamePkgName);
        CrossPromotionCore.Instance.OnGetReward?.Invoke(rewards);
        if (!string.IsNullOrEmpty(gamePkgName)) ReportGift(gamePkgName).Forget();
    }

    private static async Task ReportGift(string package)
    {
        if (await HttpHandler.Instance.ClickGiftGet(package)) Debug.Log("[GetRewardPanel] 领取奖励上报成功, 上报包名: " + package);
    }
}
