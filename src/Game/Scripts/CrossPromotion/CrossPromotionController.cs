using System.Collections;
using Assets.Scripts.Event;
using CrossPromotion.UI;
using PlinthParade.Engine;
using EventArgs = Assets.Scripts.Event.EventArgs;
using GameUIManager = Assets.Scripts.UI.Base.UIManager;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace Assets.Scripts.CrossPromotion;

/// <summary>
/// Decides, for every game panel that comes up, which cross-promotion entry shows: the banner on "Setting",
/// "Fail", "IOFail" and "Unlock", the floating button everywhere else, the side bar never. One per run, kept
/// across scenes; it reaches the package only through the package panel manager's visibility switch.
/// </summary>
public sealed class CrossPromotionController : MonoBehaviour
{
    public const string ObjectName = "CrossPromotionController";
    private const string Prefix = "[CrossPromotionController] ";

    // A controller of a dropped world is forgotten, not destroyed; a fresh world gets its own.
    private static CrossPromotionController? Registered
    {
        get => WorldInstance<CrossPromotionController>.Value;
        set => WorldInstance<CrossPromotionController>.Value = value;
    }

    public bool enableCrossPromotion = true;
    public readonly HashSet<string> bannerUINames = new(StringComparer.Ordinal) { "Setting", "Fail", "IOFail", "Unlock" };
    public readonly HashSet<string> floatUINames = new(StringComparer.Ordinal)
    {
        "Main", "Start", "Shop", "TryAgain", "Win", "Map", "IOEntrance", "IOWin", "IOMain", "IOCompleteEntranceUI", "IAP", "FastForward",
    };
    public string currentUIName = "";

    /// <summary>The controller: the registered one, else the first in the loaded scenes, else a new kept one.</summary>
    public static CrossPromotionController Instance
    {
        get
        {
            var registered = Registered;
            if (!registered) Registered = registered = FindObjectOfType<CrossPromotionController>();
            if (!registered)
            {
                var holder = new GameObject(ObjectName);
                DontDestroyOnLoad(holder);
                Registered = registered = holder.AddComponent<CrossPromotionController>();
            }
            return registered!;
        }
    }

    protected override void Awake()
    {
        var registered = Registered;
        if (registered && registered != this)
        {
            Destroy(gameObject);
            return;
        }
        Registered = this;
        DontDestroyOnLoad(gameObject);
        EventCenter.Instance.AddEvent(EventName.ShowCurrentUI, OnUIShow);
        HideAll(PromotionUIManager.Instance);
        Debug.Log(Prefix + "初始化完成");
    }

    protected override void OnDestroy()
    {
        if (Registered != this) return;
        EventCenter.Instance.RemoveEvent(EventName.ShowCurrentUI, OnUIShow);
        Registered = null;
    }

    /// <summary>Every panel show reports its name here and the rule is applied at once.</summary>
    public void SetCurrentUI(string uiName)
    {
        currentUIName = uiName;
        UpdateCrossPromotionDisplay(uiName);
    }

    internal void UpdateCrossPromotionDisplay(string uiName)
    {
        var manager = PromotionUIManager.Instance;
        HideAll(manager);
        var banner = bannerUINames.Contains(uiName);
        manager.SetCPTypeVisibility(CrossPromotionShowType.BANNER, banner);
        manager.SetCPTypeVisibility(CrossPromotionShowType.FLOAT, !banner);
        manager.SetCPTypeVisibility(CrossPromotionShowType.SIDEBAR, false);
        Debug.Log(Prefix + uiName + (banner ? " 界面显示 Banner 组件" : " 界面显示 Float 组件"));
    }

    /// <summary>A panel finished hiding: one frame later the rule is applied for the panel on top again.</summary>
    public void OnUIShow(object? sender, EventArgs? args)
    {
        if (isActiveAndEnabled) StartCoroutine(UpdateForTopPanel());
    }

    private IEnumerator UpdateForTopPanel()
    {
        yield return null;
        ApplyForTopPanel();
    }

    private void ApplyForTopPanel()
    {
        if (!enableCrossPromotion) return;
        var top = TopPanelName();
        if (top.Length == 0 || top == currentUIName) return;
        currentUIName = top;
        Debug.Log(Prefix + "当前界面: " + top);
        UpdateCrossPromotionDisplay(top);
    }

    /// <summary>The newest entry of the game's open-panel record; "" without a manager or an open panel.</summary>
    internal static string TopPanelName()
    {
        var manager = GameUIManager.Instance;
        if (manager is null) return "";
        return manager.OpenPanels.TryGetValue(manager.Chair, out var name) ? name : "";
    }

    public void SetCrossPromotionEnabled(bool enabled)
    {
        enableCrossPromotion = enabled;
        if (enabled) ApplyForTopPanel();
        else HideAll(PromotionUIManager.Instance);
    }

    public void AddBannerUI(string uiName)
    {
        bannerUINames.Add(uiName);
        floatUINames.Remove(uiName);
    }

    public void AddFloatUI(string uiName)
    {
        floatUINames.Add(uiName);
        bannerUINames.Remove(uiName);
    }

    internal static void HideAll(PromotionUIManager manager)
    {
        manager.SetCPTypeVisibility(CrossPromotionShowType.FLOAT, false);
        manager.SetCPTypeVisibility(CrossPromotionShowType.BANNER, false);
        manager.SetCPTypeVisibility(CrossPromotionShowType.SIDEBAR, false);
    }
}
