using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// The native icon ad sits at the right edge on a canvas above the panels. Over a main or start panel it must
/// leave the panel's buttons and title free; any other panel (settings, shop, results, offers) hides it while it
/// is on top, and closing that panel brings it back.
/// </summary>
public class IconAdOverPanelsTests : PanelTestBase
{
    [Theory]
    [MemberData(nameof(RegisteredPanels))]
    public void The_icon_never_covers_an_open_panel(string panel)
    {
        LoadPanelScene();
        var icon = EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!);
        var canvas = icon.GetComponent<Canvas>()!;
        Host.Run(0.2f);
        Assert.True(canvas.enabled, "the icon shows on the bare level screen");

        Manager.Show(panel);
        Host.Run(1f);
        var root = Manager.GetUI<UIBase>(panel)!;
        if (!IconAdPanelCover.ShowsOver(panel))
        {
            Assert.False(canvas.enabled, $"{panel}: the icon ad is drawn over the panel");
            root.Hide();
            Host.Run(1f);
            Assert.True(canvas.enabled, $"{panel}: the icon ad stays hidden after the panel closed");
            return;
        }

        Assert.True(canvas.enabled);
        var iconBounds = RectTransformUtility.ScreenBounds((RectTransform)icon.transform.Find("ZuboIcon")!);
        foreach (var button in root.GetComponentsInChildren<Button>(false))
        {
            var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
            // A tap area across the whole width (tap to start) is meant to lie under everything.
            if (bounds.width >= Screen.width) continue;
            Assert.False(bounds.Overlaps(iconBounds), $"{panel}: button '{button.name}' at {bounds} lies under the icon ad at {iconBounds}");
        }
    }
}
