using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Mediation;
using PlinthParade.Sdks.Config;
using PlinthParade.Testing;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// The banner ad covers the bottom of the screen on every scene; a button drawn under it cannot be pressed. Every
/// panel of the registry, and the map's own panel, is laid out against the banner as the stand-in network draws it.
/// </summary>
public class PanelButtonsClearOfBannerTests : PanelTestBase
{
    private const string BannerUnit = "00000000000000c0";
    private const string MapPanel = "Map";
    private const int MapScene = 99;
    private const int ArenaScene = 101;

    public static TheoryData<string> Panels()
    {
        var panels = RegisteredPanels();
        panels.Add(MapPanel);
        return panels;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_button_of_the_panel_lies_under_the_banner(string panel)
    {
        var root = Open(panel);
        var banner = ShowBanner();

        var buttons = root.GetComponentsInChildren<Button>(true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
            // A tap-anywhere area under the whole screen keeps all of it but the banner's strip.
            if (bounds.width >= Screen.width && bounds.height >= Screen.height) continue;
            Assert.False(bounds.Overlaps(banner), $"{panel}: button '{button.name}' at {bounds} lies under the banner at {banner}");
        }
    }

    [Fact]
    public void No_button_of_the_open_pet_panel_lies_under_the_banner()
    {
        Host.LoadScene(ArenaScene);
        Host.Run(1f);
        var panel = EngineObject.FindObjectOfType<Assets.Scripts.UI.Panel.PetPanel>()!;
        panel.petsPanel!.gameObject.SetActive(true);
        Host.Run(1f);
        var banner = ShowBanner();

        foreach (var button in panel.petsPanel.GetComponentsInChildren<Button>(true))
        {
            var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
            Assert.False(bounds.Overlaps(banner), $"pets: button '{button.name}' at {bounds} lies under the banner at {banner}");
        }
    }

    /// <summary>The banner's strip on screen once the stand-in network has loaded it.</summary>
    private Rect ShowBanner()
    {
        SdkSettings.Current = QuickSdkSettings.Value;
        MediationSdk.SetSdkKey("test-key");
        MediationSdk.Initialize();
        Assert.True(Host.RunUntil(() => MediationSdk.IsInitialized, 2f));
        MediationSdk.Banner.Create(BannerUnit, BannerPosition.BottomCenter);
        Assert.True(Host.RunUntil(() => MediationSdk.Banner.Find(BannerUnit)?.IsLoaded == true, 2f));
        Host.Step();
        var strip = EngineObject.FindObjectOfType<BannerView>()!.transform.Find("Strip")!;
        Assert.True(strip.gameObject.activeInHierarchy);
        var bounds = RectTransformUtility.ScreenBounds((RectTransform)strip);
        Assert.True(bounds.height > 0f);
        return bounds;
    }

    /// <summary>The panel shown and settled where a player meets it: the map in its own scene, the others by name in a level-like scene.</summary>
    private GameObject Open(string panel)
    {
        if (panel == MapPanel)
        {
            Host.LoadScene(MapScene);
            Host.Run(1f);
            return EngineObject.FindObjectOfType<Assets.Scripts.UI.Panel.UIMap>()!.gameObject;
        }
        LoadPanelScene();
        Manager.Show(panel);
        Host.Run(1f);
        return Manager.GetUI<UIBase>(panel)!.gameObject;
    }
}
