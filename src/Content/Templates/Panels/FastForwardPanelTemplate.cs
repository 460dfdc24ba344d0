/*
 * Builds a panel whose single button is anchored 160 units above the bottom edge and handed to
 * UIFastForward through a field; with no backdrop added, the scene behind stays undimmed.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"FastForward": one button over the castle build.</summary>
internal static class FastForwardPanelTemplate
{
    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIFastForward>("FastForward");
        var button = PanelKit.BigButton(root.transform, "TapToFastForward_btn", "FAST FORWARD >>", PanelKit.Orange, new Vector2(400f, 100f), 38);
        PanelKit.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 160f));
        panel.tapToFastForwardBtn = button;
        return root;
    }
}
