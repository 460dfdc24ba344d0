using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPanels;

/// <summary>The arena's result panels: "IOWin" with the match coins, the dial and "{0} $ is enough"; "IOFail" with try again and back to the map.</summary>
internal static class IOResultPanelTemplates
{
    public const int WinCoins = 200;

    /// <summary>
    /// The lost match's buttons, from the bottom: the runner stands facing the camera in the middle of the screen,
    /// under the heading, so they sit below its feet, over the banner ad; the quiet one at the height of the won match's decline.
    /// </summary>
    private const float TryAgainY = 240f;
    private static readonly Vector2 TryAgainSize = new(340f, 100f);

    public static GameObject Win()
    {
        var (root, panel) = PanelKit.Root<UIIOWin>("IOWin");
        panel.coinNum = WinCoins;
        PanelKit.ScreenBackdrop(root.transform);
        var counter = CoinWidgets.Counter(root.transform);

        ResultHeading.Build(root.transform, "VICTORY!", 70, PanelKit.Gold, 110f, -250f, "You rule the arena", 56f);

        var reward = UiFactory.RoundedImage(root.transform, "Reward", new Color(1f, 1f, 1f, 0.12f), 30f, new Vector2(300f, 90f));
        PanelKit.Place(reward, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        reward.raycastTarget = false;
        var coin = PanelKit.Coin(reward.transform, "Icon", 64f);
        PanelKit.Place(coin, new Vector2(0f, 0.5f), new Vector2(56f, 0f));
        var num = PanelKit.Label(reward.transform, "Num", WinCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, Color.white, new Vector2(200f, 80f));
        PanelKit.Place(num, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f));

        WinPanelTemplate.Dial(root.transform);

        var dialBtn = PanelKit.RewardButton(root.transform, "Dial_btn", WinCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), PanelKit.Green, WinPanelTemplate.DialButtonSize, 48);
        PanelKit.Place(dialBtn, new Vector2(0.5f, 0f), new Vector2(0f, WinPanelTemplate.DialButtonY));
        var buttonCoin = PanelKit.Coin(dialBtn.transform, "Icon", 54f);
        PanelKit.Place(buttonCoin, new Vector2(0f, 0.5f), new Vector2(62f, 0f));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "200 $ is enough", new Vector2(340f, 70f), 32);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, WinPanelTemplate.DeclineY));

        CoinWidgets.Flight(root.transform, counter.transform);
        return root;
    }

    public static GameObject Fail()
    {
        var (root, _) = PanelKit.Root<UIIOFail>("IOFail");
        PanelKit.ScreenBackdrop(root.transform);
        CoinWidgets.Counter(root.transform);

        ResultHeading.Build(root.transform, "DEFEATED", 70, PanelKit.Red, 100f, -260f, "A rival took the arena", 56f);

        var tryBtn = PanelKit.BigButton(root.transform, "TRY_btn", "TRY AGAIN", PanelKit.Green, TryAgainSize, 44);
        PanelKit.Place(tryBtn, new Vector2(0.5f, 0f), new Vector2(0f, TryAgainY));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "BACK TO MAP", new Vector2(340f, 70f), 32);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, WinPanelTemplate.DeclineY));
        return root;
    }
}
