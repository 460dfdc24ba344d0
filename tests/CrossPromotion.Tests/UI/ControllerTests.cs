/*
 * Drives the game's own panels through their UI manager and reads which promotion entry the
 * controller leaves visible: float, banner or sidebar. The tests start from LoadPanels, which
 * builds both sides in one scene and closes what opened by itself, so that the next Show is the
 * only cause of a change. The two UIManager classes share a name, hence the aliases: GameUIManager
 * owns the game panels, PromotionUIManager the entries.
 */
using Assets.Scripts.CrossPromotion;
using CrossPromotion.Core;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using GameUIManager = Assets.Scripts.UI.Base.UIManager;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace PlinthParade.CrossPromotion.Tests.UI;

/// <summary>The game-side controller over the game's real panels and the shipped package canvas.</summary>
public sealed class ControllerTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    /// <summary>
    /// The area check must end before a test looks at the entries, since its answer arrives some
    /// frames after the scene. Names are copied with ToList because Hide may change OpenPanels
    /// during the loop.
    /// </summary>
    private PromotionUIManager LoadPanels()
    {
        SceneRegistry.Register(-150, "ControllerTest", () =>
        {
            PanelCanvases.Build();
            _ = new GameObject("GameManager").AddComponent<GameManager>();
        });
        CrossPromotionTemplates.PlaceInScene();
        Host.LoadScene(-150);
        Host.Step();
        var manager = PromotionUIManager.Instance;
        WaitFor(() => CrossPromotionCore.Instance.AreaChecked);
        foreach (var name in GameUIManager.Instance!.OpenPanels.Values.ToList()) GameUIManager.Instance.Hide(name);
        Host.Run(0.5f);
        return manager;
    }

    /// <summary>
    /// Reads activeSelf, each object's own switch, so an inactive parent does not alter the result.
    /// </summary>
    private static (bool Float, bool Banner, bool Sidebar) Entries(PromotionUIManager m) =>
        (m.listEntryIconButton!.activeSelf, m.bannerListDisplay!.activeSelf, m.slideListEntryButton!.activeSelf);

    [Fact]
    public void Win_shows_the_floating_entry_setting_over_it_the_banner_and_closing_setting_brings_the_float_back() => OnGameThread(() =>
    {
        var entries = LoadPanels();
        var panels = GameUIManager.Instance!;
        panels.Show("Win");
        Host.Step();
        Assert.Equal((true, false, false), Entries(entries));
        panels.Show("Setting");
        Host.Step();
        Assert.Equal((false, true, false), Entries(entries));
        panels.Hide("Setting");
        // Closing gets a second of game time where showing needed a single frame; the float and
        // the name "Win" must then both be back.
        Host.Run(1f);
        Assert.Equal((true, false, false), Entries(entries));
        Assert.Equal("Win", CrossPromotionController.Instance.currentUIName);
    });

    [Theory]
    [InlineData("Setting")]
    [InlineData("Fail")]
    [InlineData("IOFail")]
    [InlineData("Unlock")]
    public void The_banner_panels_set_the_banner_themselves_after_their_show(string panel) => OnGameThread(() =>
    {
        var entries = LoadPanels();
        // Drops messages logged while loading, so the one asserted below can only come from this
        // Show.
        Debug.ClearRecent();
        GameUIManager.Instance!.Show(panel);
        Host.Step();
        Assert.Equal((false, true, false), Entries(entries));
        Assert.True(Debug.HasLogged("[CrossPromotionUIExtension] 为" + panel + "界面设置BANNER组件显示"));
    });

    [Fact]
    public void A_panel_in_neither_set_gets_the_floating_entry_and_a_disabled_controller_still_applies_each_show() => OnGameThread(() =>
    {
        var entries = LoadPanels();
        var controller = CrossPromotionController.Instance;
        // Disabling hides all three entries at once but does not stop later shows from being
        // applied: "Start" brings the float back.
        controller.SetCrossPromotionEnabled(false);
        Assert.Equal((false, false, false), Entries(entries));
        GameUIManager.Instance!.Show("Start");
        Host.Step();
        Assert.Equal((true, false, false), Entries(entries));
    });

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_listening() => OnGameThread(() =>
    {
        LoadPanels();
        var first = CrossPromotionController.Instance;
        var second = new GameObject("Another").AddComponent<CrossPromotionController>();
        Host.Step();
        // The reference is not null; a destroyed engine object converts to false, which is what
        // this reads.
        Assert.False(second);
        Assert.Same(first, CrossPromotionController.Instance);
    });
}
