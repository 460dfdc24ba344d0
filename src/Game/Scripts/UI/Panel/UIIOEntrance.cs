using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using EventArgs = Assets.Scripts.Event.EventArgs;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOEntrance" on the castle map: the picture of the arena whose entrance the player ran into and the button
/// that enters it, free until an arena has been played (it is then the guided first arena), afterwards for a
/// rewarded ad. Each entrance tells the panel its arena number through <see cref="EventName.SetIOSceneID"/>.
/// </summary>
public class UIIOEntrance : UIBase
{
    /// <summary>Arena pictures: 0 the default, 1 and 2 for the arenas that look different.</summary>
    public Sprite[] imgIO = Array.Empty<Sprite>();

    public Image? sceneImg;
    public Button? entranceBtn;
    public Button? closeBtn;
    public Button? areaBtn;

    /// <summary>Enters for free.</summary>
    public Button? enterNoRewardBtn;

    /// <summary>The scene this panel enters.</summary>
    public int sceneIndex;

    private static readonly int[] SecondLook = [5, 7, 10, 13, 18];
    private static readonly int[] ThirdLook = [4, 8, 11, 15, 19];

    public override void GetComponent()
    {
        base.GetComponent();
        sceneImg = transform.Find("IOScene/Img")?.GetComponent<Image>();
        entranceBtn = transform.Find("IOScene/Entrance_btn")?.GetComponent<Button>();
        closeBtn = transform.Find("IOScene/Close_btn")?.GetComponent<Button>();
        areaBtn = gameObject.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        EventCenter.Instance.AddEvent(EventName.SetIOSceneID, SetSceneId);
        entranceBtn?.onClick.AddListener(OnEntrancePressed);
        enterNoRewardBtn?.onClick.AddListener(() => GameManager.Instance.SaveAndLoadScene(sceneIndex));
        closeBtn?.onClick.AddListener(Hide);
        areaBtn?.onClick.AddListener(Hide);
    }

    protected override void OnDestroy() => EventCenter.Instance.RemoveEvent(EventName.SetIOSceneID, SetSceneId);

    public override void Show()
    {
        base.Show();
        if (UserData.Instance.initIOGuide)
        {
            enterNoRewardBtn?.gameObject.SetActive(false);
            entranceBtn?.gameObject.SetActive(true);
            return;
        }
        enterNoRewardBtn?.gameObject.SetActive(true);
        entranceBtn?.gameObject.SetActive(false);
        if (entranceBtn) entranceBtn!.interactable = BaseAdsManager.INSTANCE?.RewardedAdsIsReady() == true;
    }

    protected override void Update()
    {
        if (!entranceBtn || entranceBtn!.interactable) return;
        var ads = BaseAdsManager.INSTANCE;
        if (ads) entranceBtn.interactable = ads!.RewardedAdsIsReady();
    }

    private void OnEntrancePressed()
    {
        var ads = BaseAdsManager.INSTANCE;
        if (!ads || !ads!.RewardedAdsIsReady()) return;
        var scene = sceneIndex;
        ads.PlayRewardAds(BaseAdsManager.RewardType.UnlockIO, () => GameManager.Instance.SaveAndLoadScene(scene));
    }

    private void SetSceneId(object? sender, EventArgs? args)
    {
        if (sender is not int arena) return;
        sceneIndex = IOLevelScene(arena);
        var picture = IOSceneImg(arena);
        if (sceneImg && picture) sceneImg!.sprite = picture;
    }

    /// <summary>The scene an entrance of arena <paramref name="ioSceneLevel"/> leads to: the guided first arena until an arena has been played.</summary>
    public static int IOLevelScene(int ioSceneLevel)
    {
        return UserData.Instance.initIOGuide ? SceneNumbers.Arena(ioSceneLevel) : SceneNumbers.GuidedArena;
    }

    /// <summary>The picture of arena <paramref name="ioSceneLevel"/>; null when the panel has none at that place.</summary>
    public Sprite? IOSceneImg(int ioSceneLevel) => PictureAt(PictureIndex(ioSceneLevel));

    /// <summary>Which of the pictures stands for arena <paramref name="ioSceneLevel"/>.</summary>
    public static int PictureIndex(int ioSceneLevel)
    {
        if (!UserData.Instance.initIOGuide) return 0;
        if (SecondLook.Contains(ioSceneLevel)) return 1;
        return ThirdLook.Contains(ioSceneLevel) ? 2 : 0;
    }

    private Sprite? PictureAt(int index)
    {
        if (index < imgIO.Length) return imgIO[index];
        Debug.LogWarning($"UIIOEntrance: no arena picture {index}");
        return null;
    }
}
