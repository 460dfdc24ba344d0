using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPanels;

/// <summary>"IOMain": coins and level on top, back and settings in the corners, map and shop on the left, +10 bricks under the level.</summary>
internal static class IOMainPanelTemplate
{
    /// <summary>
    /// The +10 bricks offer's middle, from the top: under the level, between the map button and the pets button
    /// and over the start panel's drag hint, where it leaves the player's own base at the foot of the arena in sight.
    /// </summary>
    private const float OfferY = -256f;

    public static GameObject Build()
    {
        var (root, _) = PanelKit.Root<UIIOMain>("IOMain");
        var counter = CoinWidgets.Counter(root.transform);
        // Right of the back button, with a gap between them.
        PanelKit.Place(counter, new Vector2(0f, 1f), new Vector2(214f, -52f));

        var back = PanelKit.BigButton(root.transform, "Back_btn", "<", PanelKit.Blue, new Vector2(84f, 84f), 44);
        PanelKit.Place(back, new Vector2(0f, 1f), new Vector2(52f, -52f));

        var level = PanelKit.Label(root.transform, "Level", "Level 1", 54, Color.white, new Vector2(360f, 80f));
        PanelKit.Place(level, new Vector2(0.5f, 1f), new Vector2(0f, -140f));
        var mode = PanelKit.Label(root.transform, "Mode", "ARENA", 34, PanelKit.Gold, new Vector2(300f, 50f));
        PanelKit.Place(mode, new Vector2(0.5f, 1f), new Vector2(0f, -192f));

        var setting = PanelKit.BigButton(root.transform, "Setting_btn", string.Empty, PanelKit.Purple, new Vector2(84f, 84f));
        PanelKit.Place(setting, new Vector2(1f, 1f), new Vector2(-58f, -52f));
        MainPanelTemplate.Gear(setting.transform);

        SideButton(root.transform, "Map_btn", "MAP", PanelKit.Blue, -250f);
        SideButton(root.transform, "Shop_btn", "SHOP", PanelKit.Orange, -350f);

        var blocks = PanelKit.RewardButton(root.transform, "GetBlocks_btn", "+10 BLOCKS", PanelKit.Green, new Vector2(240f, 60f), 28);
        PanelKit.Place(blocks, new Vector2(0.5f, 1f), new Vector2(0f, OfferY));
        return root;
    }

    /// <summary>
    /// The offset y counts from the top edge, so it is negative. Buttons are 80 high, and the
    /// callers' step of 100 leaves 20 between them.
    /// </summary>
    private static void SideButton(Transform parent, string name, string label, Color color, float y)
    {
        var button = PanelKit.BigButton(parent, name, label, color, new Vector2(120f, 80f), 26);
        PanelKit.Place(button, new Vector2(0f, 1f), new Vector2(80f, y));
    }
}
