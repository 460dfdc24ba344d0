using Assets.Scripts.Common;
using Assets.Scripts.Event;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using EventArgs = Assets.Scripts.Event.EventArgs;

namespace Assets.Scripts.UI.Base;

/// <summary>
/// Loads, shows and hides the scene's panels by name. Lives on the scene root "Canvases", whose children
/// "CanvasNormal" and "CanvasTop" hold the panels; keeps the record of open panels, the newest on top.
/// </summary>
public class UIManager : MonoBehaviour
{
    public const string RootName = "Canvases";
    public const string NormalCanvasName = "CanvasNormal";
    public const string TopCanvasName = "CanvasTop";
    public const string RegistryPath = "UIInfo";

    // A manager of a dropped world is forgotten, not destroyed; a fresh world looks for its own.
    private static UIManager? Found
    {
        get => WorldInstance<UIManager>.Value;
        set => WorldInstance<UIManager>.Value = value;
    }

    private Dictionary<string, UIInfo> uiInfoList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> uiObjList = new(StringComparer.Ordinal);
    private GameObject? currentUI;
    private UIBasic? currentScript;
    private readonly Dictionary<int, string> ui = new();
    private int chair = -1;
    private Canvas? canvas_normal;
    private Canvas? canvas_top;

    /// <summary>The scene's manager, looked up again once the cached one has gone with its scene; null when the scene has none.</summary>
    public static UIManager? Instance
    {
        get
        {
            var found = Found;
            if (!found) Found = found = CommonTools.FindSceneRoot(RootName)?.GetComponent<UIManager>();
            return found ? found : null;
        }
    }

    /// <summary>The record of open panels: order of showing → panel name.</summary>
    public IReadOnlyDictionary<int, string> OpenPanels => ui;

    /// <summary>The key of the top entry of <see cref="OpenPanels"/>, −1 when none is open.</summary>
    public int Chair => chair;

    protected override void Awake()
    {
        uiInfoList = UIInfoReader.Parse(Resources.Load<string>(RegistryPath));
        EventCenter.Instance.AddEvent(EventName.ShowCurrentUI, ShowCurrent);
        EventCenter.Instance.AddEvent(EventName.Waiting, ShowWaiting);
        canvas_normal = transform.Find(NormalCanvasName)?.GetComponent<Canvas>();
        canvas_top = transform.Find(TopCanvasName)?.GetComponent<Canvas>();
        var buildIndex = SceneManager.GetActiveScene().buildIndex;
        if (UserData.Instance.IsGuideScene(buildIndex) || UserData.Instance.IsIOGuideScene(buildIndex)) return;
        foreach (var canvas in new[] { canvas_normal, canvas_top })
        {
            var scaler = canvas?.GetComponent<CanvasScaler>();
            if (scaler is not null) scaler.screenMatchMode = ScreenMatchMode.Expand;
        }
        if (transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    protected override void OnDestroy()
    {
        EventCenter.Instance.RemoveEvent(EventName.ShowCurrentUI, ShowCurrent);
        EventCenter.Instance.RemoveEvent(EventName.Waiting, ShowWaiting);
    }

    /// <summary>Loads the panel <paramref name="name"/> (once per scene) and shows it; <paramref name="last"/> is hidden first.</summary>
    public void Show(string name, string? last = null)
    {
        var panel = Loaded(name) ?? Load(name);
        if (panel is null) return;
        panel.SetActive(false);
        panel.name = name;
        currentUI = panel;
        currentScript = panel.GetComponent<UIBasic>();
        if (last is null || GetUIType(name) != UIType.Normal) ShowCurrent(null, null);
        else Hide(last);
    }

    public void Hide(string name)
    {
        Loaded(name)?.GetComponent<UIBase>()?.Hide();
    }

    /// <summary>The panel's component, loading the panel inactive when it is not loaded yet; neither shows nor records it.</summary>
    public T? GetUI<T>(string name) where T : class
    {
        var panel = Loaded(name);
        if (panel is null)
        {
            panel = Load(name);
            if (panel is null) return null;
            panel.SetActive(false);
            panel.name = name;
        }
        return panel.GetComponent<T>();
    }

    public UIType GetUIType(string name) => uiInfoList.TryGetValue(name, out var info) ? info.uiType : UIType.Normal;

    /// <summary>The name of the panel shown last among those still open; null when none is.</summary>
    public string? GetTop() => chair == -1 ? null : ui.GetValueOrDefault(chair);

    public void AddOrUpdateUI(string name)
    {
        RemoveUI(name);
        chair += 1;
        ui[chair] = name;
    }

    public void RemoveUI(string name)
    {
        var key = -1;
        foreach (var (k, v) in ui)
        {
            if (v != name) continue;
            key = k;
            break;
        }
        if (key != -1) ui.Remove(key);
        if (key != chair) return;
        while (chair >= 0 && !ui.ContainsKey(chair)) chair--;
    }

    public void ShowCurrent(object? sender, EventArgs? args)
    {
        if (currentUI)
        {
            var panel = currentUI!;
            var script = currentScript;
            currentUI = null;
            currentScript = null;
            panel.SetActive(true);
            panel.transform.SetAsLastSibling();
            script?.Show();
        }
        EventCenter.Instance.DispatchEvent(EventName.OffUpdateCameraRig, null, new ArgBoolSingle { state = GetTop() != UIConstName.Main });
    }

    private void ShowWaiting(object? sender, EventArgs? args) => Show("Waiting");

    private GameObject? Loaded(string name) => uiObjList.TryGetValue(name, out var panel) && panel ? panel : null;

    private GameObject? Load(string name)
    {
        if (!uiInfoList.TryGetValue(name, out var info) || string.IsNullOrEmpty(info.path))
        {
            Debug.LogError("path not found :" + name);
            return null;
        }
        var template = Resources.Load<GameObject>(info.path);
        if (template is null)
        {
            Debug.LogError("resources not found :" + info.path);
            return null;
        }
        var parent = info.uiType == UIType.Top ? canvas_top : canvas_normal;
        var panel = Instantiate(template, parent ? parent!.transform : transform);
        uiObjList[name] = panel;
        return panel;
    }
}
