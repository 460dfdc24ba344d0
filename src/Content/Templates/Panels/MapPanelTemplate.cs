using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Map": the map scene's panel, a "Back" button that returns to the current level.</summary>
internal static class MapPanelTemplate
{
    public static GameObject Build()
    {
        var (root, _) = PanelKit.Root<UIMap>("Map");
        CoinWidgets.Counter(root.transform);
        var back = PanelKit.BigButton(root.transform, "Back", "BACK", PanelKit.Blue, new Vector2(200f, 84f), 36);
        // In the top corner under the coins: the lower half of the screen is where the thumb walks the map.
        PanelKit.Place(back, new Vector2(0f, 1f), new Vector2(130f, -150f));
        return root;
    }
}
