using System.Numerics;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Win": level and three stars on top, the reward, the multiplier dial with its ad button, and "NO THANKS".</summary>
internal static class WinPanelTemplate
{
    private static readonly int[] Sectors = [2, 3, 5, 3, 2];

    /// <summary>The reward (or the new brick in its place) over the dial, from the screen's middle.</summary>
    private static readonly Vector2 RewardPlace = new(0f, 30f);

    /// <summary>The dial's middle, from the screen's middle: its hub whole just over the dial button.</summary>
    private static readonly Vector2 DialPlace = new(0f, -95.5f);

    /// <summary>The dial button's middle, over the foot of the screen: the dial's hub stands just over its top edge.</summary>
    private const float DialButtonY = 250f;

    /// <summary>The dial button's size, and the arena results' big buttons'.</summary>
    internal static readonly Vector2 DialButtonSize = new(340f, 100f);

    /// <summary>The quiet decline's middle, well under the dial button.</summary>
    internal const float DeclineY = 140f;

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIWin>("Win");
        PanelKit.ScreenBackdrop(root.transform);
        Widgets.Decorations.Pattern(root.transform);
        var counter = CoinWidgets.Counter(root.transform);

        var head = UiFactory.Rect(root.transform, "Head", new Vector2(540f, 300f));
        PanelKit.Place(head, new Vector2(0.5f, 1f), new Vector2(0f, -250f));
        var level = PanelKit.Label(head, "Level", "LEVEL 1", 44, Color.white, new Vector2(400f, 64f));
        PanelKit.Place(level, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        var cleared = PanelKit.Label(head, "Title", "COMPLETED!", 64, PanelKit.Gold, new Vector2(520f, 90f));
        PanelKit.Place(cleared, new Vector2(0.5f, 1f), new Vector2(0f, -95f));
        var stars = UiFactory.Rect(head, "Star", new Vector2(420f, 140f));
        PanelKit.Place(stars, new Vector2(0.5f, 0f), new Vector2(0f, 60f));
        // Close enough together that the third star stays out of the promotion entry's column at the right edge.
        Star(stars, "Star1", new Vector2(-120f, -10f), 110f);
        Star(stars, "Star2", new Vector2(0f, 10f), 140f);
        Star(stars, "Star3", new Vector2(120f, -10f), 110f);

        var rewardDisplay = UiFactory.RoundedImage(root.transform, "Reward", new Color(1f, 1f, 1f, 0.12f), 30f, new Vector2(300f, 90f));
        PanelKit.Place(rewardDisplay, new Vector2(0.5f, 0.5f), RewardPlace);
        rewardDisplay.raycastTarget = false;
        var rewardCoin = PanelKit.Coin(rewardDisplay.transform, "Icon", 64f);
        PanelKit.Place(rewardCoin, new Vector2(0f, 0.5f), new Vector2(56f, 0f));
        var reward = PanelKit.Label(rewardDisplay.transform, "Num", "250", 52, Color.white, new Vector2(200f, 80f));
        PanelKit.Place(reward, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f));
        panel.reward = reward;

        // The new brick type's picture, with its caption beside it, in the reward's place between the stars and the dial.
        var brick = UiFactory.Image(root.transform, "BrickUnlock", PanelKit.Orange, new Vector2(96f, 96f));
        PanelKit.Place(brick, new Vector2(0.5f, 0.5f), RewardPlace + new Vector2(-140f, 0f));
        brick.raycastTarget = false;
        var caption = PanelKit.Label(brick.transform, "Caption", "NEW BRICK!", 36, PanelKit.Gold, new Vector2(240f, 64f));
        PanelKit.Place(caption, new Vector2(1f, 0.5f), new Vector2(130f, 0f));

        PanelKit.Place(Dial(root.transform), new Vector2(0.5f, 0.5f), DialPlace);

        var dialBtn = PanelKit.RewardButton(root.transform, "Dial_btn", "250", PanelKit.Green, DialButtonSize, 48);
        PanelKit.Place(dialBtn, new Vector2(0.5f, 0f), new Vector2(0f, DialButtonY));
        Widgets.Decorations.LightSweep(dialBtn);
        var buttonCoin = PanelKit.Coin(dialBtn.transform, "Icon", 54f);
        PanelKit.Place(buttonCoin, new Vector2(0f, 0.5f), new Vector2(62f, 0f));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "NO THANKS", new Vector2(300f, 70f), 32);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, DeclineY));

        CoinWidgets.Flight(root.transform, counter.transform);
        return root;
    }

    /// <summary>A grey star with a gold copy at "Star/Fill" that fills from the left; it pops when switched on.</summary>
    private static void Star(Transform parent, string name, Vector2 position, float size)
    {
        var back = UiFactory.Image(parent, name, new Color(0.2f, 0.22f, 0.3f, 0.9f), new Vector2(size, size), Sprite.Create(SpriteShape.Star));
        PanelKit.Place(back, new Vector2(0.5f, 0.5f), position);
        back.raycastTarget = false;
        var holder = UiFactory.Panel(back.transform, "Star");
        var fill = UiFactory.Image(holder, "Fill", PanelKit.Gold, null, Sprite.Create(SpriteShape.Star));
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        back.gameObject.AddComponent<StarPop>().enabled = false;
    }

    /// <summary>
    /// The dial: a half ring of multiplier sectors, left to right, with the pointer "Spinner" turning over it
    /// about the ring's centre, which is the middle of the dial's bottom edge. The caller places it.
    /// </summary>
    internal static RectTransform Dial(Transform parent)
    {
        // Sized to fit the level's win panel between the reward above and the dial button below, the hub whole over the button.
        const float radius = 125f;
        const float inner = 66f;
        var dial = UiFactory.Rect(parent, "Dial", new Vector2(2f * radius + 24f, radius + 16f));
        var centre = new Vector2(0f, -dial.sizeDelta.Y / 2f + 4f);

        HalfDisc(dial, "Back", PanelKit.Ink, radius + 8f, centre, 180f, 0f);
        Color[] colours = [PanelKit.Blue, PanelKit.Purple, PanelKit.Red, PanelKit.Purple, PanelKit.Blue];
        var share = 180f / Sectors.Length;
        for (var i = 0; i < Sectors.Length; i++)
        {
            // Sector i runs counterclockwise from its right edge, the arc being laid from the left end (180°).
            var from = 180f - share * (i + 1);
            HalfDisc(dial, "Sector" + (i + 1), colours[i], radius, centre, share - 1.5f, from + 0.75f);
            var middle = (from + share / 2f) * Mathf.Deg2Rad;
            var label = PanelKit.Label(dial, "Text" + (i + 1), "x" + Sectors[i], 28, Color.white, new Vector2(64f, 40f));
            PanelKit.Place(label, new Vector2(0.5f, 0.5f), centre + new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * (radius + inner) / 2f);
        }
        HalfDisc(dial, "Inner", PanelKit.Ink, inner, centre, 180f, 0f);

        var spinner = UiFactory.Image(dial, "Spinner", Color.white, new Vector2(24f, radius - 6f), Sprite.Create(SpriteShape.Triangle));
        spinner.rectTransform.pivot = new Vector2(0.5f, 0f);
        PanelKit.Place(spinner, new Vector2(0.5f, 0.5f), centre);
        spinner.raycastTarget = false;
        var hub = UiFactory.Image(dial, "Hub", Color.white, new Vector2(30f, 30f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(hub, new Vector2(0.5f, 0.5f), centre);
        hub.raycastTarget = false;

        var spin = dial.gameObject.AddComponent<DialSpin>();
        spin.sectors = Sectors;
        spin.pointer = spinner.transform;
        var winDial = dial.gameObject.AddComponent<WinDial>();
        spin.onSector += winDial.MoneyRat;
        return dial;
    }

    /// <summary>A slice of a disc of <paramref name="radius"/> about <paramref name="centre"/>, <paramref name="degrees"/> wide counterclockwise from <paramref name="from"/> (0 is to the right).</summary>
    private static void HalfDisc(Transform dial, string name, Color colour, float radius, Vector2 centre, float degrees, float from)
    {
        var slice = UiFactory.Image(dial, name, colour, new Vector2(radius * 2f, radius * 2f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(slice, new Vector2(0.5f, 0.5f), centre);
        slice.type = ImageType.Filled;
        slice.fillMethod = FillMethod.Radial360;
        slice.fillOrigin = (int)Origin360.Right;
        slice.fillClockwise = false;
        slice.fillAmount = degrees / 360f;
        slice.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, from * Mathf.Deg2Rad);
        slice.raycastTarget = false;
    }
}
