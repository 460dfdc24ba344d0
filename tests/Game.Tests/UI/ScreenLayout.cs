using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// Reads the screen as a player sees it: everything drawn, in the order it is drawn (the labels hanging in the world
/// first, then the overlay canvases by sort order, parents before children), and asks two questions of it.
/// Is anything that a player must read or press (a text, a button, an arrow, a counter) covered by something drawn
/// later that is not part of it? And does a press on a button reach that button? A shade over the whole screen
/// hides what lies under it on purpose (a panel over the HUD): what it covers is out of sight, not covered.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>Overlaps thinner than this (outlines, shadows, rounding) are not covering.</summary>
    private const float Slack = 3f;

    /// <summary>
    /// Images that carry meaning without words: the dial's needle and hub, the stars, the coin box, the guide's
    /// arrow, a base's level badge, the start panel's drag hint (its track and the thumb on it), and the cards of
    /// the offers: the arena offer's card and its picture of the arena, the icon ad's bonus-coin card.
    /// </summary>
    private static readonly string[] MeaningfulImages =
        ["Spinner", "Hub", "Star1", "Star2", "Star3", "Money", "Arrow", "img_level", "Track", "Finger", "IOScene", "Img", "RewardPanel"];

    /// <summary>One thing drawn: its graphic, where it lands on screen, and whether it hangs in the world.</summary>
    private readonly record struct Drawn(Graphic Graphic, Rect Bounds, bool InWorld, Color Colour);

    /// <summary>Every fault on screen now, one line each; empty when the screen reads.</summary>
    public static List<string> Faults()
    {
        var drawn = DrawOrder();
        var faults = new List<string>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var item = drawn[i];
            if (!MustStayClear(item.Graphic)) continue;
            var area = Inner(item.Bounds);
            if (area.width <= 0f || area.height <= 0f) continue;
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var over = drawn[j];
                if (!over.Bounds.Overlaps(area)) continue;
                if (CoversScreen(over.Bounds)) break;
                if (over.InWorld || SameWidget(item.Graphic, over.Graphic) || IsThumbRing(over.Graphic)) continue;
                faults.Add($"'{Path(item.Graphic)}' at {Round(item.Bounds)} lies under '{Path(over.Graphic)}' at {Round(over.Bounds)}");
                break;
            }
        }
        faults.AddRange(FaintButtonWords(drawn));
        faults.AddRange(UnreachableButtons());
        return faults;
    }

    /// <summary>Below this contrast a button's word does not stand out from its face (white on white is 1).</summary>
    private const float LeastContrast = 1.5f;

    /// <summary>A button's word must stand out from the face it is drawn on.</summary>
    private static IEnumerable<string> FaintButtonWords(List<Drawn> drawn)
    {
        foreach (var words in drawn)
        {
            if (words.Graphic is not Text text || string.IsNullOrWhiteSpace(text.text)) continue;
            if (text.transform.parent?.GetComponent<Graphic>() is not { } face || !IsButtonFace(face)) continue;
            var faceDrawn = drawn.FirstOrDefault(d => d.Graphic == face);
            if (faceDrawn.Graphic is null) continue;
            var contrast = Contrast(words.Colour, faceDrawn.Colour);
            if (contrast < LeastContrast) yield return $"'{Path(text)}' stands out {contrast:0.00}:1 from its button's face";
        }
    }

    /// <summary>The contrast ratio of two colours by their relative luminance, as the web's accessibility rules measure it.</summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    /// <summary>Where a box in the world lands on screen, as the main camera shows it.</summary>
    public static Rect OnScreen(Bounds box) => OnScreen(Corners(box.min, box.max));

    /// <summary>
    /// Where a figure lands on screen, as the main camera shows it: all of its parts that are shown, a stick figure's
    /// body and what it wears in the pose it strikes now (its arms raised in a dance reach above its renderer's box).
    /// </summary>
    public static Rect OnScreen(GameObject figure)
    {
        var points = figure.GetComponentsInChildren<Renderer>()
            .Where(r => r.gameObject.activeInHierarchy)
            .SelectMany(r => Corners(r.bounds.min, r.bounds.max));
        foreach (var stick in figure.GetComponentsInChildren<StickFigure>().Where(f => f.gameObject.activeInHierarchy))
        {
            var world = stick.transform.localToWorldMatrix;
            var extent = FigureExtent.Of(stick);
            points = points.Concat(Corners(extent.Low, extent.High).Select(c => Vector3.Transform(c, world)).ToList());
        }
        return OnScreen(points);
    }

    private static IEnumerable<Vector3> Corners(Vector3 low, Vector3 high) =>
        Enumerable.Range(0, 8).Select(c => new Vector3((c & 1) == 0 ? low.X : high.X, (c & 2) == 0 ? low.Y : high.Y, (c & 4) == 0 ? low.Z : high.Z));

    private static Rect OnScreen(IEnumerable<Vector3> points)
    {
        var camera = Camera.main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var p = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The buttons a player can press on screen now (not the tap-anywhere areas), with their boxes.</summary>
    public static IEnumerable<(Button Button, Rect Bounds)> PressableButtons() =>
        EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.isActiveAndEnabled && b.onClick.listenerCount > 0 && !SteppedAside(b.transform))
            .Where(b => b.GetComponentInParent<Canvas>() is { } c && c.rootCanvas.renderMode != RenderMode.WorldSpace)
            .Select(b => (b, Clipped(b.rectTransform)))
            .Where(p => !IsTapAnywhere(p.Item2) && p.Item2.width > 0f);

    /// <summary>What is drawn on screen now of <paramref name="root"/> and all under it, each graphic with the box it covers.</summary>
    public static IEnumerable<(Graphic Graphic, Rect Bounds)> DrawnUnder(Transform root) =>
        DrawOrder().Where(d => d.Graphic.transform.IsChildOf(root)).Select(d => (d.Graphic, d.Bounds));

    /// <summary>Whether a graphic of this name is drawn on screen now.</summary>
    public static bool Shows(GameObject target) => DrawOrder().Any(d => d.Graphic.gameObject == target);

    /// <summary>
    /// What a player must be able to read or press. A runner's or a giant's health bar goes wherever its owner runs,
    /// under the HUD like everything moving; the bars of the bases and the guide's arrows stand still and must stay
    /// in sight.
    /// </summary>
    private static bool MustStayClear(Graphic graphic) => graphic.GetComponentInParent<Assets.Scripts.UI.IO.Health>() is null && graphic switch
    {
        Text text => !string.IsNullOrWhiteSpace(text.text),
        Image image => (IsButtonFace(image) && !IsTapAnywhere(RectTransformUtility.ScreenBounds(image.rectTransform)))
            || MeaningfulImages.Contains(image.name),
        _ => false,
    };

    /// <summary>The face of a button that does something: a card that only keeps taps from falling through is no button.</summary>
    private static bool IsButtonFace(Graphic graphic) =>
        graphic.GetComponent<Button>() is { } button && button.targetGraphic == graphic && button.onClick.listenerCount > 0;

    /// <summary>
    /// Two graphics of one widget may lie over each other: a label on its button, a badge on its card, the pieces of
    /// one dial. They are one widget when the later one lies inside the earlier one's object, or both inside the same
    /// button, or they share a parent that is not a whole panel (a card, a counter, a row).
    /// </summary>
    private static bool SameWidget(Graphic under, Graphic over)
    {
        if (over.transform.IsChildOf(under.transform) || under.transform.IsChildOf(over.transform)) return true;
        var button = under.GetComponentInParent<Button>();
        if (button is not null && over.transform.IsChildOf(button.transform)) return true;
        var parent = under.transform.parent;
        return parent is RectTransform box && over.transform.IsChildOf(parent) && !CoversScreen(RectTransformUtility.ScreenBounds(box));
    }

    /// <summary>The joystick's ring follows the thumb; where it rests between presses is its own concern, not the layout's.</summary>
    private static bool IsThumbRing(Graphic graphic) => graphic.GetComponentInParent<PlinthParade.Kits.Joystick.TouchJoystick>() is not null;

    /// <summary>
    /// Every button that does something must take a press anywhere on its face (drawn or a clear hit area): the
    /// topmost element that takes input there belongs to it. Behind a shade over the whole screen it is out of reach
    /// on purpose; a tap-anywhere area is meant to lie under the rest of its screen.
    /// </summary>
    private static IEnumerable<string> UnreachableButtons()
    {
        var hits = new List<RaycastResult>();
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (!button.isActiveAndEnabled || !button.IsInteractable() || button.onClick.listenerCount == 0) continue;
            if (button.GetComponentInParent<Canvas>() is not { } canvas || canvas.rootCanvas.renderMode == RenderMode.WorldSpace) continue;
            if (SteppedAside(button.transform)) continue;
            var bounds = Clipped(button.rectTransform);
            if (IsTapAnywhere(bounds)) continue;
            foreach (var point in Probes(bounds))
            {
                EventSystem.current.RaycastAll(point, hits);
                if (hits.Count == 0 || hits[0].gameObject is not { } top) continue;
                // The press goes to the nearest button over what it hit.
                if (top.GetComponentInParent<Button>() == button) continue;
                if (BehindShade(hits, button)) break;
                yield return $"a press at {point} on '{Path(button.transform)}' reaches '{Path(top.transform)}'";
                break;
            }
        }
    }

    /// <summary>Under a see-through group that takes no input (the panels while the pet list is open): out of sight and reach.</summary>
    private static bool SteppedAside(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { enabled: true } g && (g.alpha <= 0f || !g.blocksRaycasts)) return true;
        return false;
    }

    /// <summary>Whether something over the whole screen lies over the button at that point: a modal panel is up.</summary>
    private static bool BehindShade(List<RaycastResult> hits, Button button)
    {
        foreach (var hit in hits)
        {
            if (hit.gameObject is not { } go || go.transform.IsChildOf(button.transform)) return false;
            if (CoversScreen(RectTransformUtility.ScreenBounds((RectTransform)go.transform))) return true;
        }
        return false;
    }

    /// <summary>A button's box as far as the masks over it let it show (a card scrolled out of its list is out of reach).</summary>
    private static Rect Clipped(RectTransform rect)
    {
        var bounds = RectTransformUtility.ScreenBounds(rect);
        for (var t = rect.parent; t is RectTransform box; t = t.parent)
            if (t.GetComponent<RectMask2D>() is { enabled: true } || t.GetComponent<Mask>() is { enabled: true })
                bounds = Rect.Intersect(bounds, RectTransformUtility.ScreenBounds(box));
        return bounds;
    }

    /// <summary>A tap area across (nearly) the whole width, such as tap-to-start, is meant to lie under the buttons of its screen.</summary>
    private static bool IsTapAnywhere(Rect bounds) => bounds.width >= Screen.width * 0.8f;

    /// <summary>The centre and four points a quarter of the way in from each corner, those on screen.</summary>
    private static IEnumerable<Vector2> Probes(Rect bounds)
    {
        if (bounds.width <= 0f || bounds.height <= 0f) yield break;
        Vector2[] at = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];
        foreach (var p in at)
        {
            var point = bounds.PointAt(p);
            if (point.X >= 0f && point.Y >= 0f && point.X < Screen.width && point.Y < Screen.height) yield return point;
        }
    }

    /// <summary>The graphics on screen in the order they are drawn, each with its screen box.</summary>
    private static List<Drawn> DrawOrder()
    {
        var list = new UiDrawList();
        list.Build();
        var drawn = new List<Drawn>();
        drawn.AddRange(WorldLabels());
        foreach (var batch in list.batches.Where(b => b.camera is not null).Concat(list.batches.Where(b => b.camera is null)))
        {
            for (var k = batch.itemStart; k < batch.itemStart + batch.itemCount; k++)
            {
                var item = list.items[k];
                var bounds = item.vertexCount > 0 ? VertexBounds(list, item, batch.camera) : Bounds(item.graphic, batch.camera);
                if (item.clipped) bounds = Rect.Intersect(bounds, item.clip);
                if (bounds.width > 0f && bounds.height > 0f) drawn.Add(new Drawn(item.graphic, bounds, batch.camera is not null, item.color));
            }
        }
        return drawn;
    }

    /// <summary>The bars and arrows hanging in the world, as the main camera shows them: drawn before every overlay.</summary>
    private static IEnumerable<Drawn> WorldLabels()
    {
        var camera = Camera.main;
        if (camera is null) yield break;
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.isActiveAndEnabled || canvas.eventCamera is not null) continue;
            foreach (var graphic in canvas.GetComponentsInChildren<Graphic>(false))
            {
                if (!graphic.enabled || graphic.color.a <= 0f) continue;
                if (camera.WorldToViewportPoint(graphic.transform.position).Z <= 0f) continue;
                var bounds = Bounds(graphic, camera);
                if (bounds.width > 0f && bounds.height > 0f) yield return new Drawn(graphic, bounds, true, graphic.color);
            }
        }
    }

    /// <summary>Where a shape's triangles land: a filled dial sector or a sliced card covers what it draws, not its whole box.</summary>
    private static Rect VertexBounds(UiDrawList list, UiDrawItem item, Camera? camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = item.vertexStart; v < item.vertexStart + item.vertexCount; v++)
        {
            var world = list.vertices[v].position;
            var point = camera is null ? new Vector2(world.X, world.Y) : RectTransformUtility.WorldToScreenPoint(camera, world);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Bounds(Graphic graphic, Camera? camera)
    {
        var box = RectTransformUtility.ScreenBounds(graphic.rectTransform, camera);
        return graphic is Text text ? Words(text, box) : box;
    }

    /// <summary>The part of a text's box that its words take, by their measured size and the text's alignment.</summary>
    private static Rect Words(Text text, Rect box)
    {
        var rect = text.rectTransform.rect;
        var scaleX = box.width / MathF.Max(rect.width, 1f);
        var scaleY = box.height / MathF.Max(rect.height, 1f);
        var width = MathF.Min(box.width, text.preferredWidth * scaleX);
        var height = MathF.Min(box.height, text.preferredHeight * scaleY);
        var x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - width,
            _ => box.center.X - width / 2f,
        };
        var y = text.alignment switch
        {
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.yMin,
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.yMax - height,
            _ => box.center.Y - height / 2f,
        };
        return new Rect(x, y, width, height);
    }

    private static Rect Inner(Rect r) => Rect.MinMaxRect(r.xMin + Slack, r.yMin + Slack, r.xMax - Slack, r.yMax - Slack);

    private static bool CoversScreen(Rect r) => r.xMin <= 1f && r.yMin <= 1f && r.xMax >= Screen.width - 1f && r.yMax >= Screen.height - 1f;

    private static string Round(Rect r) => $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})";

    private static string Path(Graphic graphic) =>
        Path(graphic.transform) + (graphic is Text text ? $" \"{text.text.Replace('\n', ' ')}\"" : "");

    private static string Path(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null && names.Count < 4; t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
