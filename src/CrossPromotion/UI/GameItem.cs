using CrossPromotion.Archive;
using CrossPromotion.Core;
using CrossPromotion.Network;
using CrossPromotion.Utils;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.UI;

/// <summary>
/// One promoted game's card: name, icon, gift badge and play button. Play hands the game to install polling
/// and reports the click; the poll's answer opens the store page, or the reward panel for an installed gift
/// game not yet rewarded today.
/// </summary>
public sealed class GameItem : MonoBehaviour
{
    public Image? gameIcon;
    public Text? gameName;
    public Button? gamePlayButton;
    public Image? giftIcon;
    public Button? iconMainButton;
    public Sprite? nonPromotionIcon;
    public Sprite? needPromotionIcon;
    public Sprite? alreadyPromotionIcon;
    public GameInfo? gameInfo;
    public CrossPromotionShowType fromShowType;

    public void InitDisplayItem(GameInfo? info, CrossPromotionShowType showType) => Fill(info, showType).Forget();

    private async Task Fill(GameInfo? info, CrossPromotionShowType showType)
    {
        if (info is null) return;
        gameInfo = info;
        if (gameName is not null) gameName.text = info.gameName ?? "";
        if (showType is CrossPromotionShowType.FLOAT or CrossPromotionShowType.SIDEBAR && iconMainButton is not null)
        {
            iconMainButton.onClick.RemoveAllListeners();
            iconMainButton.onClick.AddListener(Preview);
        }
        if (gamePlayButton is not null)
        {
            gamePlayButton.onClick.RemoveAllListeners();
            gamePlayButton.onClick.AddListener(Play);
        }
        RefreshPromotionStatus();
        var icon = await HttpManager.Instance.DownloadImageAsync(info.gameIcon ?? "", true);
        // The card may have gone with a refresh or its panel while the picture came.
        if (!this) return;
        if (icon.IsSuccess && gameIcon is not null)
        {
            gameIcon.sprite = ImageDecoding.WholeSprite(icon.Data);
            gameIcon.color = Color.white;
        }
        else if (!icon.IsSuccess) Debug.LogError("Failed to download image: " + icon.ErrorMessage);
    }

    public void RefreshPromotionStatus()
    {
        if (giftIcon is null || gameInfo is null) return;
        giftIcon.gameObject.SetActive(gameInfo.recommendStatus);
        if (!gameInfo.recommendStatus) return;
        giftIcon.sprite = ArchiveManager.Instance.IsGameAlreadyPromotion(gameInfo.gamePkgName) ? alreadyPromotionIcon : needPromotionIcon;
    }

    /// <summary>A gift game's icon shows its rewards with a close button only.</summary>
    private void Preview()
    {
        if (gameInfo is not { recommendStatus: true } || RewardPanelUp()) return;
        if (UIManager.Instance.OpenPanel(UIPanelName.GetRewardPanel, false) is not GetRewardPanel panel) return;
        panel.gamePkgName = gameInfo.gamePkgName;
        panel.showRewardRecieveButton = false;
        panel.InitUIFunction(false);
    }

    private void Play()
    {
        var package = gameInfo?.gamePkgName;
        if (string.IsNullOrEmpty(package)) return;
        CrossPromotionCore.Instance.AddFindTargetGameInstallStatusTask(package, OnInstallStatus(gameInfo!));
        HttpHandler.Instance.ClickGame(package).Forget();
    }

    /// <summary>
    /// The answer of the install check, kept by the core after the card is gone. The reward panel marks the
    /// game rewarded when its gift is claimed, so closing the game before claiming loses nothing.
    /// </summary>
    private Action<bool> OnInstallStatus(GameInfo game) => installed =>
    {
        if (installed)
        {
            if (game.recommendStatus && !ArchiveManager.Instance.IsGameAlreadyPromotion(game.gamePkgName) && !RewardPanelUp()
                && UIManager.Instance.OpenPanel(UIPanelName.GetRewardPanel, false) is GetRewardPanel panel)
            {
                panel.gamePkgName = game.gamePkgName;
            }
        }
        else if (string.IsNullOrEmpty(game.gameUrl))
        {
            UtilsManager.OpenOutSideMarketUrl(game.gamePkgName!);
            Debug.Log("[GameItem] 打开游戏商店");
        }
        else
        {
            UtilsManager.OpenOutSideWebURL(game.gameUrl);
            Debug.Log("[GameItem] 打开游戏商店网站");
        }
        if (this) RefreshPromotionStatus();
    };

    /// <summary>One reward panel at a time: another tap while one is up opens nothing.</summary>
    private static bool RewardPanelUp()
    {
        if (!UIManager.Instance.IsOpen(UIPanelName.GetRewardPanel)) return false;
        Debug.Log("[GameItem] 奖励面板已打开");
        return true;
    }
}
