using CrossPromotion.Core;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace CrossPromotion.UI;

/// <summary>
/// The package's panel manager, on the package canvas and kept across scenes: switches the three entries
/// (floating button, side bar, banner) once the area check allows showing, and opens the package's panels
/// from "Prefab/UIPanel/{name}".
/// </summary>
public sealed class UIManager : CP_MonoSingleton<UIManager>
{
    public const string FloatEntryName = "ListEntryIconButton";
    public const string SidebarEntryName = "SlideListEntryButton";
    public const string BannerEntryName = "BannerListDisplay";
    public const string PanelPathFormat = "Prefab/UIPanel/{0}";

    public RectTransform? mianCanvasRootRect;
    public Dictionary<UIPanelName, GameObject> LoadedPanels = new();
    public readonly List<GameObject> displayPanelList = new();
    public GameObject? listEntryIconButton;
    public GameObject? slideListEntryButton;
    public GameObject? bannerListDisplay;

    public event Action? OnPanelSwitch;

    /// <summary>What the game asked for each entry before the area check allowed showing, applied once it does.</summary>
    private readonly Dictionary<CrossPromotionShowType, bool> requestedVisibility = new();

    protected override void Awake()
    {
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
        LoadedPanels = new Dictionary<UIPanelName, GameObject>();
        listEntryIconButton = transform.Find(FloatEntryName)?.gameObject;
        slideListEntryButton = transform.Find(SidebarEntryName)?.gameObject;
        bannerListDisplay = transform.Find(BannerEntryName)?.gameObject;
    }

    public void InitUIManager() { }

    /// <summary>
    /// The game side's switch of one entry kind. Until the core allows showing nothing changes on screen; the
    /// request is kept, so the panel that is up when the server answers gets its entry without waiting for the next one.
    /// </summary>
    public void SetCPTypeVisibility(CrossPromotionShowType type, bool isVisible)
    {
        if (!Enum.IsDefined(type)) return;
        requestedVisibility[type] = isVisible;
        if (!CrossPromotionCore.Instance.CanShow) return;
        Entry(type)?.SetActive(isVisible);
    }

    /// <summary>Called by the core once the area check has answered: with showing forbidden every entry goes, else the kept requests apply.</summary>
    public void InitRefreshCPItemDisplay()
    {
        var canShow = CrossPromotionCore.Instance.CanShow;
        foreach (var type in Enum.GetValues<CrossPromotionShowType>())
        {
            Entry(type)?.SetActive(canShow && requestedVisibility.GetValueOrDefault(type));
        }
    }

    public GameObject? Entry(CrossPromotionShowType type) => type switch
    {
        CrossPromotionShowType.FLOAT => listEntryIconButton,
        CrossPromotionShowType.SIDEBAR => slideListEntryButton,
        CrossPromotionShowType.BANNER => bannerListDisplay,
        _ => null,
    };

    /// <summary>
    /// Opens <paramref name="panel"/>. A list that is already open is handed back instead of a second copy, so a
    /// double tap on an entry opens one list; reward panels belong to one game each and always open anew (the
    /// cards open one only while none is up, <see cref="IsOpen"/>).
    /// Null when the template cannot be loaded.
    /// </summary>
    public UIItem? OpenPanel(UIPanelName panel, bool isOutSideCanvas)
    {
        displayPanelList.RemoveAll(p => !p);
        var open = displayPanelList.Select(p => p.GetComponent<UIItem>()).FirstOrDefault(i => i is not null && i.panelName == panel);
        if (open is not null && panel != UIPanelName.GetRewardPanel) return open;
        if (!LoadedPanels.TryGetValue(panel, out var template) || !template)
        {
            template = Resources.Load<GameObject>(string.Format(PanelPathFormat, panel));
            if (template is null)
            {
                Debug.LogWarning($"[UIManager] 未找到面板预制体: {string.Format(PanelPathFormat, panel)}");
                return null;
            }
        }
        var instance = InstantiateUIPanel(template, isOutSideCanvas);
        LoadedPanels[panel] = template;
        displayPanelList.Add(instance);
        return instance.GetComponent<UIItem>();
    }

    /// <summary>Whether a panel of that kind is open now.</summary>
    public bool IsOpen(UIPanelName panel)
    {
        displayPanelList.RemoveAll(p => !p);
        return displayPanelList.Any(p => p.GetComponent<UIItem>() is { } item && item.panelName == panel);
    }

    public void PanelSwitch(UIPanelName panel) => PanelSwitch(panel, out _);

    public void PanelSwitch(UIPanelName panel, out UIItem? targetPanel)
    {
        foreach (var open in displayPanelList) Destroy(open);
        displayPanelList.Clear();
        OnPanelSwitch?.Invoke();
        targetPanel = OpenPanel(panel, false);
    }

    public void PanelCloseToRemoveInList(GameObject panel) => displayPanelList.Remove(panel);

    public GameObject InstantiateUIPanel(GameObject template, bool isOutSideCanvas) =>
        isOutSideCanvas || mianCanvasRootRect is null ? Instantiate(template) : Instantiate(template, mianCanvasRootRect);

    public void SaveGameData() => PlayerPrefs.Save();
}
