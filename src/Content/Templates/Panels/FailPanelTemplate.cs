/*
 * Builds the object tree for the lost-level panel; no click handler is attached here.
 * PanelKit.Root supplies the root and its UIFail, then the backdrop goes in before the other
 * children so that it lies behind them. The counter is kept in a variable because the coin flight,
 * added last, takes its transform as the target.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Fail": double coins or skip the level for an ad, or "{0} $ is enough".</summary>
internal static class FailPanelTemplate
{
    /// <summary>
    /// The texts "200" and "100 $ is enough" below are literals, so they do not follow a change of
    /// this value.
    /// </summary>
    public const int FailCoins = 100;

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIFail>("Fail");
        panel.coinNum = FailCoins;
        PanelKit.ScreenBackdrop(root.transform);
        var counter = CoinWidgets.Counter(root.transform);

        ResultHeading.Build(root.transform, "LEVEL FAILED", 66, PanelKit.Red, 100f, -260f, "", 60f);

        var doubleBtn = PanelKit.RewardButton(root.transform, "Double_btn", "DOUBLE", PanelKit.Green, new Vector2(360f, 120f), 40);
        PanelKit.Place(doubleBtn, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        Widgets.Decorations.LightSweep(doubleBtn);
        var label = doubleBtn.transform.Find("Text")!.GetComponent<Text>()!;
        // Moves the label up to make room for the coin row: about the centre of the 120-high face
        // it spans -6 to 50, the row -53 to -3.
        PanelKit.Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(340f, 56f));
        var coins = UiFactory.Rect(doubleBtn.transform, "Coins", new Vector2(200f, 50f));
        PanelKit.Place(coins, new Vector2(0.5f, 0.5f), new Vector2(0f, -28f));
        var icon = PanelKit.Coin(coins, "Icon", 40f);
        PanelKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(40f, 0f));
        var coinNum = PanelKit.Label(doubleBtn.transform, "CoinNum", "200", 34, Color.white, new Vector2(140f, 50f));
        PanelKit.Place(coinNum, new Vector2(0.5f, 0.5f), new Vector2(20f, -28f));

        var skip = PanelKit.RewardButton(root.transform, "SkipLevel_btn", "SKIP LEVEL", PanelKit.Blue, new Vector2(360f, 96f), 36);
        PanelKit.Place(skip, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "100 $ is enough", new Vector2(360f, 70f), 30);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, 150f));

        CoinWidgets.Flight(root.transform, counter.transform);
        return root;
    }
}
