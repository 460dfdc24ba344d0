using System.Numerics;
using Assets.Scripts.UI.IO;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Hud;

/// <summary>
/// The arena HUD templates under "Prefabs/UI/": the screen canvas "CanvasIO", the ranking table, the round timer,
/// and the health and level bars that hang in the world over runners, giants and bases.
/// </summary>
public static class HudTemplates
{
    /// <summary>Rows of the ranking table: the human and up to five rivals.</summary>
    public const int RankingRows = 6;

    /// <summary>Sorting order of the arena canvas: over the world, under the panels (10) and the joystick.</summary>
    private const int CanvasOrder = 5;

    /// <summary>World units per canvas unit of the bars over heads.</summary>
    private const float WorldBarScale = 0.01f;

    private static readonly Color Plate = new(0.08f, 0.1f, 0.2f, 0.55f);
    private static readonly Color Track = new(0.12f, 0.14f, 0.22f, 0.85f);
    private static readonly Color HealthFill = Color.Html("#4CD964");
    private static readonly Color NeutralFill = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Register()
    {
        Resources.RegisterTemplate(IOUIManager.CanvasPath, BuildCanvas);
        Resources.RegisterTemplate(IOUIManager.RankingPath, BuildRanking);
        Resources.RegisterTemplate(IOUIManager.CountDownPath, BuildCountDown);
        Resources.RegisterTemplate(IOUIManager.HealthBarPath, BuildHealthBar);
        Resources.RegisterTemplate(IOUIManager.BuildBarPath, BuildBuildBar);
    }

    private static GameObject BuildCanvas()
    {
        var canvas = UiFactory.Canvas(null, IOUIManager.CanvasName, CanvasOrder, PanelCanvases.ReferenceResolution);
        canvas.gameObject.AddComponent<IOUIManager>();
        return canvas.gameObject;
    }

    private static GameObject BuildRanking()
    {
        var root = Root("Ranking", new Vector2(210f, RankingRows * 34f));
        Corner(root, new Vector2(0f, 1f), new Vector2(116f, -236f));
        root.gameObject.AddComponent<Ranking>();
        for (var i = 0; i < RankingRows; i++)
        {
            var row = UiFactory.Image(root, "Row" + i, Plate, new Vector2(210f, 30f));
            row.raycastTarget = false;
            PanelKit.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -17f - i * 34f));
            var name = UiFactory.Text(row.transform, "txt_name", "Player", 20, Color.white, new Vector2(150f, 30f), bold: true);
            name.alignment = TextAnchor.MiddleLeft;
            Outlined(name);
            PanelKit.Place(name, new Vector2(0f, 0.5f), new Vector2(85f, 0f));
            var line = UiFactory.Image(name.transform, "img_redline", PanelKit.Red, new Vector2(130f, 4f));
            line.raycastTarget = false;
            PanelKit.Place(line, new Vector2(0f, 0.5f), new Vector2(65f, 0f));
            line.gameObject.SetActive(false);
            var level = UiFactory.Text(row.transform, "txt_level", "1", 22, Color.white, new Vector2(44f, 30f), bold: true);
            Outlined(level);
            PanelKit.Place(level, new Vector2(1f, 0.5f), new Vector2(-26f, 0f));
        }
        return root.gameObject;
    }

    private static GameObject BuildCountDown()
    {
        var root = Root("CountDown", PanelCanvases.ReferenceResolution);
        root.Stretch();
        var countDown = root.gameObject.AddComponent<CountDown>();
        var panel = UiFactory.RoundedImage(root, "Panel", Plate, 24f, new Vector2(170f, 78f));
        panel.raycastTarget = false;
        PanelKit.Place(panel, new Vector2(0.5f, 1f), new Vector2(0f, -72f));
        var time = UiFactory.Text(panel.transform, "txt_cd", "1:30", 52, Color.white, new Vector2(170f, 78f), bold: true);
        time.supportRichText = true;
        Outlined(time);
        var tip = PanelKit.Label(root, "Tip", "TIME UP!", 76, PanelKit.Gold, new Vector2(520f, 120f));
        PanelKit.Place(tip, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f));
        countDown.panel_cd = panel.transform;
        countDown.txt_cd = time;
        countDown.txt_tip = tip.transform;
        return root.gameObject;
    }

    private static GameObject BuildHealthBar()
    {
        // The number stands over the bar, big enough to read on a runner at the far side of the arena.
        var root = WorldCanvas("HealthBar", new Vector2(160f, 74f));
        var health = root.AddComponent<Health>();
        var group = UiFactory.Panel(root.transform, "Health");
        var slider = UiFactory.Slider(group, "Slider", Track, HealthFill, new Vector2(150f, 22f));
        PanelKit.Place(slider, new Vector2(0.5f, 0.5f), new Vector2(0f, -24f));
        var text = UiFactory.Text(group, "Text", "100", 40, Color.white, new Vector2(120f, 48f), bold: true);
        Outlined(text);
        PanelKit.Place(text, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f));
        health.maxHealth = 100;
        return root;
    }

    private static GameObject BuildBuildBar()
    {
        var root = WorldCanvas("BuildBar", new Vector2(240f, 56f));
        root.AddComponent<BuildBar>();
        var group = UiFactory.Panel(root.transform, "BuildBar");
        var slider = UiFactory.Slider(group, "Slider", Track, NeutralFill, new Vector2(170f, 26f));
        PanelKit.Place(slider, new Vector2(0.5f, 0.5f), new Vector2(28f, 0f));
        var badge = UiFactory.RoundedImage(group, "img_level", PanelKit.Ink, 24f, new Vector2(52f, 52f));
        PanelKit.Place(badge, new Vector2(0.5f, 0.5f), new Vector2(-88f, 0f));
        var level = UiFactory.Text(badge.transform, "Text", "0", 32, Color.white, new Vector2(52f, 52f), bold: true);
        level.rectTransform.Stretch();
        return root;
    }

    /// <summary>
    /// A canvas drawn in the world where its object stands, <paramref name="size"/> canvas units across. It has no
    /// raycaster: a bar over a head must never take the touch that steers the runner under it.
    /// </summary>
    private static GameObject WorldCanvas(string name, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.localScale = new Vector3(WorldBarScale);
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        return go;
    }

    private static RectTransform Root(string name, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static void Corner(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }

    private static void Outlined(Text text)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.05f, 0.07f, 0.16f, 0.9f);
        outline.effectDistance = new Vector2(2f, -2f);
    }
}
