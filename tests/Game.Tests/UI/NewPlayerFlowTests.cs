using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.UI;

/// <summary>A new player's level end, played with the pointer: tap to start, win, take the coins, go on.</summary>
public class NewPlayerFlowTests : PanelTestBase
{
    [Fact]
    public void Tap_to_start_then_a_win_pays_the_coins_into_the_counter_and_leads_on_to_the_next_level()
    {
        LoadPanelScene();
        UserData.Instance.Level = 2;
        Manager.Show("Start");
        Manager.Show("Main");
        Host.Run(0.5f);
        var start = Manager.GetUI<UIStart>("Start")!;
        Tap(start.tapToStartBtn!);
        Host.Run(0.5f);
        Assert.True(Game.isPlay);
        Assert.False(start.gameObject.activeSelf);

        // The castle grades the win by the bricks brought, then opens the panel.
        var win = Manager.GetUI<UIWin>("Win")!;
        win.SetStartLevel(6);
        Manager.Show("Win");
        Host.Run(2.6f);
        Tap(win.enoughBtn!);
        var counter = win.GetComponentInChildren<Money>(true)!;
        Host.Run(1.4f);
        Assert.Equal(0, UserData.Instance.Coin);
        Host.Run(0.2f);
        Assert.Equal(750, UserData.Instance.Coin);
        Host.Run(Money.CountSeconds + 0.1f);
        Assert.Equal("750", counter.coinNum!.text);

        // A skin is still to be won: its screen comes next, and going on from it loads the level.
        Assert.Equal("Unlock", Manager.GetTop());
        Assert.False(win.gameObject.activeSelf);
        var unlock = Manager.GetUI<UIUnlock>("Unlock")!;
        Host.Run(UIUnlock.StepSeconds + UIUnlock.DeclineDelay + 0.2f);
        Tap(unlock.no_btn!);
        Assert.True(Debug.HasLogged("Saving:"));
    }

    private void Tap(Button button)
    {
        var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
        Host.Tap(bounds.center);
    }
}
