using System.Globalization;
using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>
/// One shop cell, named by its item id. Its lock state and progress live in <see cref="UserData"/>; the cell shows
/// them (price, ad mark, shade, purchase mark, highlight), sells the item for coins and a rewarded ad, for an ad
/// alone, or hands it over directly when a castle is completed, and selects it once owned.
/// </summary>
public class ContentItem : MonoBehaviour
{
    public ContentType contentType;
    public int cost;

    public Button? btn;
    public GameObject? highLightedImg;
    public GameObject? money;
    public Text? moneyNum;
    public GameObject? brownImg;
    public GameObject? yellowImg;
    public GameObject? cucoloris;
    public GameObject? ad;
    public Image? brickImage;
    public GameObject? iapBuy;

    public bool state;
    public double rate;
    public bool isInit;

    private Image? _colorImage;

    /// <summary>The item id: the cell object's name read as a number (−1 when the name is not one).</summary>
    public int ID => int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;

    protected override void Awake()
    {
        Init();
        if (btn is null) return;
        btn.interactable = false;
        btn.onClick.AddListener(OnPress);
    }

    /// <summary>Looks the children up on first use, then reads the saved state and shows it.</summary>
    public void Init()
    {
        if (!isInit) LookUpChildren();
        if (moneyNum is not null) moneyNum.text = cost.ToString(CultureInfo.InvariantCulture);
        ReadState();
        ShowLooks();
    }

    private void LookUpChildren()
    {
        isInit = true;
        btn = GetComponent<Button>();
        highLightedImg = Child("HighLighted");
        money = Child("Money");
        moneyNum = transform.Find("Money/Num")?.GetComponent<Text>();
        brownImg = Child("Brown");
        _colorImage = transform.Find("color")?.GetComponent<Image>();
        if (contentType != ContentType.color)
        {
            yellowImg = Child("Yellow");
            cucoloris = Child("Img/Cucoloris");
            ad = Child("AD");
        }
        if (contentType == ContentType.brick) brickImage = cucoloris?.GetComponent<Image>();
        iapBuy = Child("IAPBuy");
        LoggerW.Log("Init Content Item: " + contentType + "-" + name);
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;

    private void ReadState()
    {
        var data = UserData.Instance;
        var id = ID;
        switch (contentType)
        {
            case ContentType.brick:
                state = At(data.BrickUnlock, id);
                rate = At(data.BrickRate, id);
                break;
            case ContentType.color:
                state = At(data.ColorUnlock, id);
                rate = 0;
                break;
            default:
                state = At(data.SkinUnlock, id);
                rate = At(data.SkinRate, id);
                break;
        }
    }

    private static T At<T>(List<T> list, int id) => id >= 0 && id < list.Count ? list[id] : default!;

    private void ShowLooks()
    {
        if (contentType == ContentType.color)
        {
            Set(brownImg, !state);
            Set(money, !state);
            return;
        }
        if (state)
        {
            HideLockMarks();
            Set(iapBuy, false);
            return;
        }
        var priced = contentType == ContentType.skin && !SkinProgress.IsComplete(rate);
        Set(yellowImg, !priced);
        Set(brownImg, priced);
        Set(cucoloris, priced);
        Set(ad, contentType != ContentType.iapSkin && !priced);
        Set(money, priced);
        if (contentType == ContentType.iapSkin) Set(iapBuy, true);
    }

    private void HideLockMarks()
    {
        Set(yellowImg, false);
        Set(brownImg, false);
        Set(cucoloris, false);
        Set(ad, false);
        Set(money, false);
    }

    private static void Set(GameObject? part, bool active) => part?.SetActive(active);

    protected override void Update()
    {
        if (state) Set(highLightedImg, SelectedId() == ID);
        if (btn is not null && !btn.interactable) btn.interactable = true;
    }

    private int SelectedId() => contentType switch
    {
        ContentType.brick => UserData.Instance.BrickId,
        ContentType.color => UserData.Instance.ColorId,
        _ => UserData.Instance.SkinId,
    };

    private void OnPress()
    {
        UIFeedback.Click();
        if (contentType == ContentType.color && GameManager.Instance.IOScene) return;
        if (state)
        {
            SwitchShopModel();
            return;
        }
        var ads = BaseAdsManager.INSTANCE;
        switch (contentType)
        {
            case ContentType.skin:
                if (!CanPay()) return;
                ads?.ShowRewardAds(BaseAdsManager.RewardType.UnlockSkin, UnlockBoughtSkin);
                break;
            case ContentType.brick:
                ads?.UnlockSkinAds(UnlockWatchedBrick);
                break;
            case ContentType.color:
                if (UserData.Instance.Coin < cost) return;
                ads?.UnlockColorAds(UnlockBoughtColor);
                break;
            case ContentType.iapSkin:
                LoggerW.Log("IAP");
                break;
        }
    }

    // A skin below full progress costs its price as well as the ad; one won on the unlock panel costs the ad only.
    private bool CanPay() => SkinProgress.IsComplete(rate) || UserData.Instance.Coin >= cost;

    /// <summary>
    /// The paid ad of a skin. Applied at once, not in the cell's next frame: the panel or its tab may be closed by
    /// the time the ad ends, and an inactive cell runs no frame, which would lose a paid-for skin.
    /// </summary>
    private void UnlockBoughtSkin()
    {
        if (!CanPay())
        {
            Debug.LogWarning($"Skin {ID}: {cost} coins no longer at hand when its ad paid; left locked");
            return;
        }
        HideLockMarks();
        if (!SkinProgress.IsComplete(rate)) UserData.Instance.Coin -= cost;
        MarkSkinUnlocked();
        SwitchShopModel();
    }

    private void UnlockWatchedBrick()
    {
        ReportBrickUnlock();
        Set(yellowImg, false);
        Set(brownImg, false);
        Set(cucoloris, false);
        Set(ad, false);
        MarkBrickUnlocked();
        SwitchShopModel();
    }

    private void UnlockBoughtColor()
    {
        var data = UserData.Instance;
        if (data.Coin < cost)
        {
            Debug.LogWarning($"Colour {ID}: {cost} coins no longer at hand when its ad paid; left locked");
            return;
        }
        Set(money, false);
        Set(brownImg, false);
        data.ColorUnlock[ID] = true;
        state = true;
        data.Coin -= cost;
        // Buying a colour repaints the runner; the carried bricks keep theirs until the next selection.
        EventCenter.Instance.DispatchEvent(EventName.SwitchShopModel, Selection(), null);
    }

    /// <summary>Makes the item the current skin, brick type or colour, when it is owned.</summary>
    public void SwitchShopModel()
    {
        Init();
        if (!state) return;
        EventCenter.Instance.DispatchEvent(EventName.SwitchShopModel, Selection(), null);
        var stack = GameManager.Instance.HumanRunner?.StackManager;
        if (stack is not null && stack.GetBricksCount() > 0) stack.RefreshStack(PlayerType.player);
    }

    private ShopListArg Selection() => new()
    {
        type = contentType,
        id = ID,
        color = contentType == ContentType.color && _colorImage is not null ? _colorImage.color : default,
    };

    /// <summary>The castle's reward: the item becomes owned without coins or an ad; the selection stays.</summary>
    public void UnlockDirectly()
    {
        Init();
        if (state) return;
        switch (contentType)
        {
            case ContentType.brick:
                ReportBrickUnlock();
                HideLockMarks();
                MarkBrickUnlocked();
                break;
            case ContentType.color:
                Set(money, false);
                Set(brownImg, false);
                UserData.Instance.ColorUnlock[ID] = true;
                break;
            case ContentType.skin:
                HideLockMarks();
                MarkSkinUnlocked();
                break;
            case ContentType.iapSkin:
                HideLockMarks();
                Set(iapBuy, false);
                MarkSkinUnlocked();
                break;
        }
        state = true;
    }

    private void MarkSkinUnlocked()
    {
        UserData.Instance.SkinRate[ID] = 1.0;
        UserData.Instance.SkinUnlock[ID] = true;
        state = true;
        rate = 1.0;
    }

    private void MarkBrickUnlocked()
    {
        UserData.Instance.BrickRate[ID] = 1.0;
        UserData.Instance.BrickUnlock[ID] = true;
        state = true;
        rate = 1.0;
    }

    private void ReportBrickUnlock()
    {
        var castle = "BrickCastle" + (ID + 1).ToString("00", CultureInfo.InvariantCulture);
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Start, castle,
            UserData.Instance.Level.ToString(CultureInfo.InvariantCulture), score: UserData.Instance.Coin);
        LoggerW.Log(castle + " start!");
    }
}
