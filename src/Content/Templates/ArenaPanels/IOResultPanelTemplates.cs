using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPanels;

/// <summary>The arena's result panels: "IOWin" with the match coins, the dial and "{0} $ is enough"; "IOFail" with try again and back to the map.</summary>
internal static class IOResultPanelTemplates
{
    /// <summary>
    /// Feeds the panel's coinNum, the reward plate and the dial button's first caption, so these
    /// agree. The caption of Enough_btn is a separate literal that does not follow this constant.
    /// </summary>
    public const int WinCoins = 200;

    /// <summary>
    /// The big button of either result, from the bottom: the runner stands facing the camera in the middle of the
    /// screen, so the buttons sit below its feet, over the banner ad, the quiet one at the level win panel's decline.
    /// </summary>
    private const float BigButtonY = 240f;

    // The won match keeps its dancing runner in sight: the heading and the dial above its raised hands, the heading
    // higher and tighter than the lost match's, and the match's coins at its left, across from the promotion entry
    // at the right edge.
    private const float WinTitleY = -120f;
    private const float WinTitleHeight = 66f;
    private const float WinSubtitleDrop = 52f;
    private const float WinSubtitleHeight = 38f;
    private static readonly Vector2 DialPlace = new(0f, -268f);
    private static readonly Vector2 RewardPlace = new(100f, -416f);
    private static readonly Vector2 RewardSize = new(168f, 80f);

    public static GameObject Win()
    {
        var (root, panel) = PanelKit.Root<UIIOWin>("IOWin");
        panel.coinNum = WinCoins;
        PanelKit.ScreenBackdrop(root.transform);
        var counter = CoinWidgets.Counter(root.transform);

        ResultHeading.Build(root.transform, "VICTORY!", 70, PanelKit.Gold, WinTitleHeight, WinTitleY, "You rule the arena", WinSubtitleHeight, WinSubtitleDrop);

        PanelKit.Place(WinPanelTemplate.Dial(root.transform), new Vector2(0.5f, 1f), DialPlace);

        var reward = UiFactory.RoundedImage(root.transform, "Reward", new Color(1f, 1f, 1f, 0.12f), 30f, RewardSize);
        PanelKit.Place(reward, new Vector2(0f, 1f), RewardPlace);
        reward.raycastTarget = false;
        var coin = PanelKit.Coin(reward.transform, "Icon", 56f);
        PanelKit.Place(coin, new Vector2(0f, 0.5f), new Vector2(38f, 0f));
        var num = PanelKit.Label(reward.transform, "Num", WinCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, Color.white, new Vector2(92f, 72f));
        PanelKit.Place(num, new Vector2(1f, 0.5f), new Vector2(-54f, 0f));

        var dialBtn = PanelKit.RewardButton(root.transform, "Dial_btn", WinCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), PanelKit.Green, WinPanelTemplate.DialButtonSize, 48);
        PanelKit.Place(dialBtn, new Vector2(0.5f, 0f), new Vector2(0f, BigButtonY));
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

        var tryBtn = PanelKit.BigButton(root.transform, "TRY_btn", "TRY AGAIN", PanelKit.Green, WinPanelTemplate.DialButtonSize, 44);
        PanelKit.Place(tryBtn, new Vector2(0.5f, 0f), new Vector2(0f, BigButtonY));

        var enough = PanelKit.TextButton(root.transform, "Enough_btn", "BACK TO MAP", new Vector2(340f, 70f), 32);
        PanelKit.Place(enough, new Vector2(0.5f, 0f), new Vector2(0f, WinPanelTemplate.DeclineY));
        return root;
    }
}
