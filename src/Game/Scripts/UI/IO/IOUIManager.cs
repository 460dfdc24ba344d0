/*
 * Builds the arena's UI from templates loaded by path. InitUI clears old canvases and makes the
 * new one, which registers itself in INSTANCE; the Load methods then create single widgets through
 * the shared Create helper and give them their first values. Ranking and timer stay under this
 * canvas, health bars move to their targets, and level bars sit in a container at the scene root.
 * A null result means a template, its component or the needed scene root was not found.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// The arena's screen canvas "CanvasIO": created once per arena scene under "Canvases", it hands out the arena
/// widgets, the ranking and the timer on itself, the health bars over runners and giants and the bases' level
/// bars in the world.
/// </summary>
public class IOUIManager : MonoBehaviour
{
    public const string Folder = "Prefabs/UI/";
    /// <summary>
    /// Serves both as the template's name under Folder and as the object name InitUI searches for,
    /// so a rename has to cover both uses.
    /// </summary>
    public const string CanvasName = "CanvasIO";
    public const string CanvasPath = Folder + CanvasName;
    public const string RankingPath = Folder + "Ranking";
    public const string CountDownPath = Folder + "CountDown";
    public const string HealthBarPath = Folder + "HealthBar";
    public const string BuildBarPath = Folder + "BuildBar";
    public const string BuildBarContainerName = "_BuildBarContainer";
    public const string PetCanvasName = "CanvasPet";
    public const string PetCanvasPath = Folder + PetCanvasName;
    public const string PetLightName = "PetLight";
    public const string PetLightPath = Folder + PetLightName;
    public const string UICameraName = "UICamera";

    /// <summary>
    /// Set by Init and cleared when the same canvas is destroyed; null while no arena canvas
    /// exists.
    /// </summary>
    public static IOUIManager? INSTANCE;

    public bool is_init;

    /// <summary>Replaces any arena canvas under "Canvases" with a fresh one.</summary>
    public static IOUIManager? InitUI()
    {
        var canvases = CommonTools.FindSceneRoot(UIManager.RootName);
        if (canvases == null)
        {
            Debug.LogError($"IOUIManager: no scene root \"{UIManager.RootName}\" to put the arena canvas under");
            return null;
        }
        while (canvases.transform.Find(CanvasName) is { } old) CommonTools.QuickDestroy(old);
        // Runs once the loop has left no child with this name, so a later search by CanvasName
        // meets the new canvas.
        var ui = Create<IOUIManager>(CanvasPath, canvases.transform, CanvasName);
        if (ui == null) return null;
        ui.Init();
        Debug.Log("Init IO UI Success!");
        return ui;
    }

    protected override void Awake() => Init();

    public void Init()
    {
        // Awake and InitUI both call Init; whichever comes second does nothing.
        if (is_init) return;
        INSTANCE = this;
        is_init = true;
        LoggerW.Log("IO UI Canvas Init Success!");
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here: when an old canvas is destroyed after its
        // replacement registered, the new reference must survive.
        if (INSTANCE == this) INSTANCE = null;
    }

    /// <summary>A fresh pet panel canvas under "Canvases", initialised, with the pets' light in the scene.</summary>
    public PetPanel? LoadPetPanel()
    {
        var canvases = CommonTools.FindSceneRoot(UIManager.RootName);
        if (canvases == null) return null;
        while (canvases.transform.Find(PetCanvasName) is { } old) CommonTools.QuickDestroy(old);
        var panel = Create<PetPanel>(PetCanvasPath, canvases.transform, PetCanvasName);
        if (panel == null) return null;
        var uiCamera = CommonTools.FindSceneRoot(UICameraName)?.GetComponent<Camera>();
        var canvas = panel.GetComponent<Canvas>();
        // Camera rendering needs both parts; if either is missing, the canvas keeps the render
        // mode of its template.
        if (uiCamera != null && canvas != null)
        {
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = uiCamera;
        }
        panel.Init();
        // One light serves all pet panels. It is created without a parent and renamed to
        // PetLightName, so the next call finds it at the scene root and doesn't add a second.
        if (CommonTools.FindSceneRoot(PetLightName) == null)
        {
            var light = Resources.Load<GameObject>(PetLightPath);
            if (light != null) Instantiate(light).name = PetLightName;
        }
        return panel;
    }

    public Ranking? LoadRanking() => Create<Ranking>(RankingPath, transform, "Ranking");

    public CountDown? LoadCountDown(int seconds)
    {
        var countDown = Create<CountDown>(CountDownPath, transform, "CountDown");
        // Sets and draws the time but doesn't start the clock; the caller still has to call
        // StartCD.
        countDown?.SetCD(seconds);
        return countDown;
    }

    public Health? LoadHealthBar(Transform tar, int health, int maxHealth, Color c)
    {
        // The canvas is only the bar's first parent: Init moves it under the target, so it then
        // travels with the target and not with this canvas. Calling Show is left to the caller.
        var bar = Create<Health>(HealthBarPath, transform, "HealthBar:" + tar.name);
        bar?.Init(tar, health, maxHealth, c);
        return bar;
    }

    public BuildBar? LoadBuildBar()
    {
        // The container is made on first use. The number in the name is the child count before the
        // new bar joins, so the first is "BuildBar:0".
        var container = CommonTools.FindSceneRoot(BuildBarContainerName) ?? new GameObject(BuildBarContainerName);
        return Create<BuildBar>(BuildBarPath, container.transform, "BuildBar:" + container.transform.childCount);
    }

    public BuildBar? LoadBuildBar(Vector3 pos, int maxExp)
    {
        var bar = LoadBuildBar();
        if (bar == null) return null;
        bar.SetMaxExp(maxExp);
        bar.transform.position = pos;
        return bar;
    }

    public BuildBar? LoadFollowBuildBar(Transform tar, int maxExp)
    {
        // The bar is placed on the target straight away, before following is switched on.
        var bar = LoadBuildBar(tar.position, maxExp);
        if (bar == null) return null;
        bar.isFollow = true;
        bar.followPos = tar;
        return bar;
    }

    /// <summary>
    /// Loads the template, clones it under the parent and returns its T. A missing template and a
    /// missing component both log an error and give null, so callers must check before using the
    /// result.
    /// </summary>
    private static T? Create<T>(string path, Transform parent, string name) where T : Component
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("IOUIManager: no template at " + path);
            return null;
        }
        var go = Instantiate(template, parent, false);
        // The clone gets the plain name because other code here finds objects by exact name.
        go.name = name;
        var widget = go.GetComponent<T>();
        if (widget == null) Debug.LogError($"IOUIManager: the template at {path} has no {typeof(T).Name}");
        return widget;
    }
}
