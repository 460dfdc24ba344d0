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

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIWin>("Win");
        PanelKit.Backdrop(root.transform);
        var counter = CoinWidgets.Counter(root.transform);

        var head = UiFactory.Rect(root.transform, "Head", new Vector2(540f, 300f));
        PanelKit.Place(head, new Vector2(0.5f, 1f), new Vector2(0f, -250f));
        var level = PanelKit.Label(head, "Level", "LEVEL 1", 44, Color.white, new Vector2(400f, 64f));
        PanelKit.Place(level, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        var cleared = PanelKit.Label(head, "Title", "COMPLETED!", 64, PanelKit.Gold, new Vector2(520f, 90f));
        PanelKit.Place(cleared, new Vector2(0.5f, 1f), new Vector2(0f, -95f));
        var stars = UiFactory.Rect(head, "Star", new Vector2(420f, 140f));
        PanelKit.Place(stars, new Vector2(0.5f, 0f), new Vector2(0f, 60f));
        Star(stars, "Star1", new Vector2(-130f, -10f), 110f);
        Star(stars, "Star2", new Vector2(0f, 10f), 140f);
        Star(stars, "Star3", new Vector2(130f, -10f), 110f);

        var rewardDisplay = UiFactory.RoundedImage(root.transform, "Reward", new Color(1f, 1f, 1f, 0.12f), 30f, new Vector2(300f, 90f));
        PanelKit.Place(rewardDisplay, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f));
        rewardDisplay.raycastTarget = false;
        var rewardCoin = PanelKit.Coin(rewardDisplay.transform, "Icon", 64f);
        PanelKit.Place(rewardCoin, new Vector2(0f, 0.5f), new Vector2(56f, 0f));
        var reward = PanelKit.Label(rewardDisplay.transform, "Num", "250", 52, Color.white, new Vector2(200f, 80f));
        PanelKit.Place(reward, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f));
        panel.reward = reward;

        // The new brick type's picture, with its caption beside it, between the stars and the dial.
        var brick = UiFactory.Image(root.transform, "BrickUnlock", PanelKit.Orange, new Vector2(96f, 96f));
        PanelKit.Place(brick, new Vector2(0.5f, 0.5f), new Vector2(-110f, 10f));
        brick.raycastTarget = false;
        var caption = PanelKit.Label(brick.transform, "Caption", "NEW BRICK!", 40, PanelKit.Gold, new Vector2(260f, 64f));
        PanelKit.Place(caption, new Vector2(1f, 0.5f), new Vector2(150f, 0f));

        Dial(root.transform);

        var dialBtn = PanelKit.RewardButton(root.transform, "Dial_btn", "250", PanelKit.Green, new Vector2(340f, 110f), 48);
        PanelKit.Place(dialBtn, new Vector2(0.5f, 0f), new Vector2(0f, 255f));
        var buttonCoin = PanelKit.Coin(dialBtn.transform, "Icon", 54f);
        PanelKit.Place(buttonCoin, new Vector2(0f, 0.5f), new Vector2(62f, 0f));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "NO THANKS", new Vector2(300f, 70f), 32);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, 150f));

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

    /// <summary>The dial: a row of multiplier sectors with the pointer "Spinner" sweeping over it.</summary>
    private static void Dial(Transform parent)
    {
        const float width = 440f;
        var dial = UiFactory.RoundedImage(parent, "Dial", PanelKit.Ink, 20f, new Vector2(width + 16f, 84f));
        PanelKit.Place(dial, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f));
        dial.raycastTarget = false;
        Color[] colours = [PanelKit.Blue, PanelKit.Purple, PanelKit.Red, PanelKit.Purple, PanelKit.Blue];
        var sectorWidth = width / Sectors.Length;
        for (var i = 0; i < Sectors.Length; i++)
        {
            var sector = UiFactory.RoundedImage(dial.transform, "Sector" + (i + 1), colours[i], 12f, new Vector2(sectorWidth - 6f, 64f));
            PanelKit.Place(sector, new Vector2(0.5f, 0.5f), new Vector2(-width / 2f + sectorWidth * (i + 0.5f), 0f));
            sector.raycastTarget = false;
            var label = PanelKit.Label(sector.transform, "Text", "x" + Sectors[i], 34, Color.white, new Vector2(sectorWidth, 60f));
            label.rectTransform.Stretch();
        }
        var spinner = UiFactory.Image(dial.transform, "Spinner", Color.white, new Vector2(40f, 36f), Sprite.Create(SpriteShape.Triangle));
        PanelKit.Place(spinner, new Vector2(0.5f, 0f), new Vector2(0f, -24f));
        spinner.raycastTarget = false;

        var sweep = dial.gameObject.AddComponent<DialSweep>();
        sweep.sectors = Sectors;
        sweep.pointer = spinner.transform;
        sweep.halfWidth = width / 2f - 8f;
        var winDial = dial.gameObject.AddComponent<WinDial>();
        sweep.onSector += winDial.MoneyRat;
    }
}
