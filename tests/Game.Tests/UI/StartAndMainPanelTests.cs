/*
 * Drives the start, main and settings panels through their buttons and checks what the player
 * would then see. Each test loads the panel scene, shows panels by name through Manager, fetches
 * them with GetUI and invokes onClick directly. Effects that follow an animation are checked only
 * after Host.Run has let enough game time pass.
 */
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.UI;

public class StartAndMainPanelTests : PanelTestBase
{
    [Fact]
    public void Tap_to_start_runs_once_even_when_tapped_again_while_the_panel_leaves()
    {
        LoadPanelScene();
        Manager.Show("Start");
        Manager.Show("Main");
        var start = Manager.GetUI<UIStart>("Start")!;
        var starts = 0;
        start.onTopToStart += () => starts++;
        Host.Step();
        // Both taps fall in the same frame, before the panel has had time to leave, so the panel
        // itself has to ignore the second one.
        start.tapToStartBtn!.onClick.Invoke();
        start.tapToStartBtn.onClick.Invoke();
        Host.Run(0.5f);
        Assert.Equal(1, starts);
        Assert.False(start.gameObject.activeSelf);
        Assert.False(Manager.GetUI<Main>("Main")!.gameObject.activeSelf);
        Assert.Null(Manager.GetTop());
    }

    [Fact]
    public void Outside_the_guided_scenes_only_the_tap_button_starts()
    {
        LoadPanelScene();
        Manager.Show("Start");
        var start = Manager.GetUI<UIStart>("Start")!;
        Host.Step();
        Assert.True(start.tapToStart!.activeSelf);
        Assert.False(start.dragToMoveBtn!.gameObject.activeSelf);
        // A tap on the area beside the button must leave the panel showing.
        start.otherAreaBtn!.onClick.Invoke();
        Assert.True(start.isShow);
    }

    /// <summary>
    /// With abTest 1 the coins decide: 1999 still gives the ad offer, 2000 is enough for the coin
    /// offer. With abTest 0 even 5000 coins give the old offer.
    /// </summary>
    [Theory]
    [InlineData(1, 1999, true, false, false)]
    [InlineData(1, 2000, false, true, false)]
    [InlineData(0, 5000, false, false, true)]
    public void Main_offers_the_blocks_that_apply(int abTest, int coins, bool adOffer, bool coinOffer, bool oldOffer)
    {
        BaseAdsManager.AB_OPTIMIZETEST = abTest;
        LoadPanelScene();
        UserData.Instance.Coin = coins;
        Manager.Show("Main");
        var main = Manager.GetUI<Main>("Main")!;
        Assert.Equal(adOffer, main.adGetBlocksBtn!.gameObject.activeSelf);
        Assert.Equal(coinOffer, main.moneyGetBlocksBtn!.gameObject.activeSelf);
        Assert.Equal(oldOffer, main.adOldGetBlocksBtn!.gameObject.activeSelf);
        Assert.Equal("Level 1", main.level_txt!.text);
    }

    [Fact]
    public void Settings_switch_sound_and_vibration_and_tint_the_switch()
    {
        LoadPanelScene();
        Manager.Show("Main");
        Manager.Show("Setting");
        var setting = Manager.GetUI<UISetting>("Setting")!;
        Assert.True(setting.soundImgOn!.activeSelf);
        setting.soundBtn!.onClick.Invoke();
        Assert.False(UserData.Instance.soundActive);
        Assert.True(setting.soundImgOff!.activeSelf);
        // The switch is tinted through the button's targetGraphic: OffTint when off, and the
        // panel's own _color once on again.
        Assert.Equal(UISetting.OffTint, setting.soundBtn.targetGraphic!.color);
        setting.vibrationBtn!.onClick.Invoke();
        Assert.False(UserData.Instance.vibActive);
        Assert.False(PlinthParade.Kits.Haptics.Haptics.HapticsEnabled);
        setting.vibrationBtn.onClick.Invoke();
        Assert.True(UserData.Instance.vibActive);
        Assert.Equal(setting._color, setting.vibrationBtn.targetGraphic!.color);
        setting.closeBtn!.onClick.Invoke();
        Host.Run(0.5f);
        Assert.Equal("Main", Manager.GetTop());
    }
}
