/*
 * Builds the developer canvas in one pass and returns its TestCanvas component. The root object
 * carries that component together with TestUI, TakePhoto and UIHandler, and the controls created
 * here are stored in the fields of the first two. The race cheats, LOAD LEVEL and RESTART GAME get
 * their click listeners here, while the buttons stored in TestCanvas fields are handed over
 * without one. The root stays inactive until everything is wired.
 */
using System.Numerics;
using Assets.Scripts.UI;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.DevTools;

/// <summary>
/// The developer tools' own kept canvas, over the panels and under the ads: "DEV" and the frame-rate counter at
/// the top edge, and the debug panel "bg" (a shade with its card) with the level, arena and castle tools, the cheats and a restart.
/// Screenshots come with it.
/// </summary>
public static class DevToolsTemplate
{
    public const string RootName = "TestCanvas";
    private const int SortingOrder = 28000;
    /// <summary>
    /// Rows are 52 high, so this step leaves 12 between them.
    /// </summary>
    private const float RowHeight = 64f;
    private static readonly Vector2 CardSize = new(500f, 700f);
    private static readonly Color FieldColour = Color.Html("#FFFFFF");

    public static TestCanvas Build()
    {
        var canvas = UiFactory.Canvas(null, RootName, SortingOrder, PanelCanvases.ReferenceResolution);
        var root = canvas.transform;
        // Components added to an inactive object do not wake until it is activated, so none of the
        // four below can start while its fields are still unset.
        root.gameObject.SetActive(false);
        var tools = root.gameObject.AddComponent<TestCanvas>();
        var counter = root.gameObject.AddComponent<TestUI>();
        root.gameObject.AddComponent<TakePhoto>();
        var handler = root.gameObject.AddComponent<UIHandler>();

        // A thin strip along the top edge: over the top bar's coin counters, titles and buttons of every screen,
        // clear of them, and clear of the ad icon and the promotion entry on the right.
        tools.btn_open = Button(root, "btn_open", "DEV", PanelKit.Purple, new Vector2(64f, 22f), 15);
        // Placed from the middle of the top edge: the button covers x 10 to 74 and the counter 80
        // to 160, and at 22 high with an offset of -11 both touch the edge.
        PanelKit.Place(tools.btn_open, new Vector2(0.5f, 1f), new Vector2(42f, -11f));
        counter.fpsText = PanelKit.Label(root, "fpsText", "FPS: 60", 14, Color.white, new Vector2(80f, 22f));
        PanelKit.Place(counter.fpsText, new Vector2(0.5f, 1f), new Vector2(120f, -11f));

        // The open panel dims the screen and keeps presses off the game under it.
        var shade = UiFactory.Image(root, "bg", PanelKit.Shade);
        shade.rectTransform.Stretch();
        // The card and all its controls are children of the shade, so switching this one object
        // hides or shows the whole panel.
        tools.bg = shade.gameObject;
        var card = PanelKit.CardImage(shade.transform, "Card", CardSize, PanelKit.Ink.WithAlpha(0.94f));
        PanelKit.Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var body = card.transform;
        tools.txt = PanelKit.Label(body, "txt", "Test", 26, PanelKit.Gold, new Vector2(300f, 70f));
        PanelKit.Place(tools.txt, new Vector2(0.5f, 1f), new Vector2(0f, -50f));
        tools.btn_close = Button(body, "btn_close", "X", PanelKit.Red, new Vector2(56f, 56f), 28);
        PanelKit.Place(tools.btn_close, new Vector2(1f, 1f), new Vector2(-40f, -40f));

        // Running offset of the current row's centre from the card's top edge, growing more
        // negative downwards. A row's controls must be placed before y is lowered for the next
        // one. The tool rows fall at -130, -194, -258 and -322.
        var y = -130f;
        tools.input_level = Field(body, "input_level", "level", new Vector2(-120f, y));
        tools.btn_skip = RowButton(body, "btn_skip", "GO TO LEVEL", y);
        y -= RowHeight;
        tools.input_io_level = Field(body, "input_io_level", "arena", new Vector2(-120f, y));
        tools.btn_io_skip = RowButton(body, "btn_io_skip", "GO TO ARENA", y);
        y -= RowHeight;
        // Two narrow fields with a gap between them and before the button.
        tools.input_castleId = Field(body, "input_castleId", "castle", new Vector2(-175f, y), 100f);
        // The fields span x -225 to -125 and -115 to -15 around the card's middle, and the row
        // button starts at 0, so the gaps are 10 and 15.
        tools.input_castleBrickNum = Field(body, "input_castleBrickNum", "bricks", new Vector2(-65f, y), 100f);
        tools.btn_setCastleBrick = RowButton(body, "btn_setCastleBrick", "SET CASTLE", y);
        y -= RowHeight;
        tools.btn_getBlocks = Button(body, "btn_getBlocks", "10-BLOCK GIFT", PanelKit.Green, new Vector2(420f, 52f), 24);
        PanelKit.Place(tools.btn_getBlocks, new Vector2(0.5f, 1f), new Vector2(0f, y));
        // The extra 10 sets the cheats apart: y becomes -396, and the heading is raised by 12 to
        // -384.
        y -= RowHeight + 10f;

        var cheats = PanelKit.Label(body, "Cheats", "RACE", 24, PanelKit.Gold, new Vector2(300f, 40f));
        PanelKit.Place(cheats, new Vector2(0.5f, 1f), new Vector2(0f, y + 12f));
        y -= 40f;
        var mine = Button(body, "AddBrick_btn", "+10 BRICKS", PanelKit.Blue, new Vector2(200f, 52f), 22);
        PanelKit.Place(mine, new Vector2(0.5f, 1f), new Vector2(-110f, y));
        mine.onClick.AddListener(counter.AddBrick);
        var rival = Button(body, "AddBrickToAi_btn", "+10 TO RIVAL", PanelKit.Blue, new Vector2(200f, 52f), 22);
        PanelKit.Place(rival, new Vector2(0.5f, 1f), new Vector2(110f, y));
        rival.onClick.AddListener(counter.AddBrickToAi);
        y -= RowHeight;
        // This field belongs to TestUI and is separate from tools.input_level, although both show
        // the placeholder "level".
        counter.inputField = Field(body, "inputField", "level", new Vector2(-120f, y));
        RowButton(body, "SkipLevel_btn", "LOAD LEVEL", y).onClick.AddListener(counter.SkipLevel);
        y -= RowHeight;
        var restart = Button(body, "PlayAgain_btn", "RESTART GAME", PanelKit.Orange, new Vector2(420f, 52f), 24);
        // The last row lies at -564 and ends at -590, while the hint begins at -657. One more row
        // at -628 would end at -654, so anything beyond that needs a taller card.
        PanelKit.Place(restart, new Vector2(0.5f, 1f), new Vector2(0f, y));
        restart.onClick.AddListener(handler.PlayAgain);

        var hint = UiFactory.Text(body, "Hint", $"{DeveloperTools.PanelKey} opens and closes - right click: screenshot", 18, new Color(1f, 1f, 1f, 0.7f), new Vector2(460f, 30f));
        PanelKit.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 28f));
        // Keep this after the last field assignment and listener, because activation lets the
        // components wake.
        root.gameObject.SetActive(true);
        return tools;
    }

    private static Button Button(Transform parent, string name, string label, Color colour, Vector2 size, int fontSize) =>
        PanelKit.BigButton(parent, name, label, colour, size, fontSize);

    /// <summary>
    /// The button is 220 wide and centred at 110, so its left edge lies on the card's middle line
    /// and a field beside it must end left of 0.
    /// </summary>
    private static Button RowButton(Transform parent, string name, string label, float y)
    {
        var button = Button(parent, name, label, PanelKit.Green, new Vector2(220f, 52f), 22);
        PanelKit.Place(button, new Vector2(0.5f, 1f), new Vector2(110f, y));
        return button;
    }

    /// <summary>A whole-number field with its placeholder.</summary>
    private static InputField Field(Transform parent, string name, string placeholder, Vector2 position, float width = 200f)
    {
        var size = new Vector2(width, 52f);
        var back = UiFactory.RoundedImage(parent, name, FieldColour, 12f, size);
        PanelKit.Place(back, new Vector2(0.5f, 1f), position);
        var field = back.gameObject.AddComponent<InputField>();
        field.contentType = InputField.ContentType.IntegerNumber;
        // Nine digits reach at most 999,999,999, which fits an int, whereas ten digits could
        // exceed its limit of 2,147,483,647.
        field.characterLimit = 9;
        field.textComponent = UiFactory.Text(back.transform, "Text", "", 26, PanelKit.Ink, size, bold: true);
        // Neither the text nor the placeholder takes presses, so a press lands on the back image,
        // which carries the InputField.
        field.textComponent.raycastTarget = false;
        var hint = UiFactory.Text(back.transform, "Placeholder", placeholder, 24, new Color(0.15f, 0.19f, 0.29f, 0.45f), size);
        hint.raycastTarget = false;
        field.placeholder = hint;
        return field;
    }
}
