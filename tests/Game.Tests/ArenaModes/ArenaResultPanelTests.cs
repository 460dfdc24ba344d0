/*
 * Plays the end of an arena match, and the arena's home screen, in a loaded scene and follows the
 * player back to the map. A test loads the arena, ends the match through Level or taps a panel's
 * button, and steps Host until the timed buttons have appeared. Coins live in two places, UserData
 * in memory and the save read back with PlayerDataFile, and the tests check one or both to show
 * when a payment is made and when it is saved. Where ads are needed, the fake manager is added
 * before Load and kept across scene changes.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.ArenaModes;

public class ArenaResultPanelTests : ArenaModeTestBase
{
    /// <summary>
    /// This is a scene number: it is passed to Load and compared with ActiveScene after a retry.
    /// </summary>
    private const int Arena2 = 101;

    [Fact]
    public void A_won_match_pays_its_coins_once_saves_and_goes_to_the_map()
    {
        Load(Arena2);
        UserData.Instance.Coin = 50;
        Level.EnterIOWinPage();
        // A match can report its win twice. The second call must neither open another panel nor
        // pay again, which the exact coin total below proves.
        Level.EnterIOWinPage();
        Host.Step();
        Assert.True(IsOpen(UIConstName.IOWin));
        Assert.DoesNotContain(UIConstName.IOFail, UIManager.Instance!.OpenPanels.Values);
        var win = PanelOf<UIIOWin>(UIConstName.IOWin);
        Assert.False(win.enoughBtn!.gameObject.activeInHierarchy);
        // The dial comes after DialDelay and the decline button a further DeclineDelay later, so
        // the two runs check them in that order. The extra 0.1 second carries the first run past
        // the frame on which the delay ends.
        Host.Run(UIIOWin.DialDelay + 0.1f);
        Assert.True(win.dial!.activeInHierarchy);
        Assert.False(win.enoughBtn.gameObject.activeInHierarchy);
        Host.Run(UIIOWin.DeclineDelay);
        Assert.Equal($"{win.coinNum} $ is enough", win.enough_txt!.text);

        Tap(win.enoughBtn);
        // With 50 coins held and a win worth 20, two taps must leave 70 and not 90.
        Tap(win.enoughBtn);
        Assert.True(Host.RunUntil(() => ActiveScene == MapScene, 10f));
        Assert.Equal(50 + win.coinNum, UserData.Instance.Coin);
        Assert.Equal(50 + win.coinNum, PlayerDataFile.Read().Coin);
        Assert.True(PlayerDataFile.Read().initIOGuide);
    }

    [Fact]
    public void A_game_closed_at_the_won_matchs_panel_keeps_its_coins()
    {
        Load(Arena2);
        UserData.Instance.Coin = 50;
        Level.EnterIOWinPage();
        Host.Run(UIIOWin.DialDelay + UIIOWin.DeclineDelay + 0.2f);
        var win = PanelOf<UIIOWin>(UIConstName.IOWin);

        Host.Quit();

        // Quitting puts the unpaid win into the saved file only. The coins in memory stay at 50,
        // so the two totals differ here on purpose.
        Assert.Equal(50, UserData.Instance.Coin);
        Assert.Equal(50 + win.coinNum, PlayerDataFile.Read().Coin);
    }

    [Fact]
    public void The_dial_pays_the_multiplied_coins_once_however_often_the_ad_pays()
    {
        var ads = AddFakeAds();
        // Load changes the scene and would destroy the manager with the old one, so it is marked
        // to survive.
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Load(Arena2);
        Level.EnterIOWinPage();
        Host.Run(UIIOWin.DialDelay + 0.1f);
        var win = PanelOf<UIIOWin>(UIConstName.IOWin);
        // A fixed worth replaces the match's own, which makes the product exact: 100 coins at a
        // rate of 3 show as 300.
        win.coinNum = 100;
        // The spinner is stopped first so that a turning dial does not replace the rate set by
        // hand on the next line.
        win.winDial!.StopSpinnerRotate();
        win.winDial.MoneyRat(3);
        Assert.Equal("300", win.dial_txt!.text);
        Assert.True(win.dialBtn!.interactable);

        Tap(win.dialBtn);
        Tap(win.dialBtn);
        // Both taps do reach the ad manager. The payment is therefore held to one when the reward
        // arrives, not when the ad is requested.
        Assert.Equal(2, ads.Requests);
        ads.Watch();
        ads.Watch();
        Host.Run(UIIOWin.DeclineDelay);
        // Declining after the reward must add nothing: 300 stays 300, neither 400 from the plain
        // coins nor 600 from the second reward.
        Tap(win.enoughBtn!);
        Assert.True(Host.RunUntil(() => ActiveScene == MapScene, 10f));
        Assert.Equal(300, UserData.Instance.Coin);
        Assert.Equal(300, PlayerDataFile.Read().Coin);
    }

    [Fact]
    public void Without_an_ad_manager_the_dial_stays_shut_and_the_win_is_left_through_its_decline()
    {
        Load(Arena2);
        Level.EnterIOWinPage();
        Host.Run(UIIOWin.DialDelay + UIIOWin.DeclineDelay + 0.2f);
        var win = PanelOf<UIIOWin>(UIConstName.IOWin);
        Assert.False(win.dialBtn!.interactable);
        Tap(win.dialBtn);
        Tap(win.enoughBtn!);
        Assert.True(Host.RunUntil(() => ActiveScene == MapScene, 10f));
    }

    [Fact]
    public void A_match_worth_no_coins_still_settles_and_leads_on()
    {
        Load(Arena2);
        UserData.Instance.Coin = 70;
        Level.EnterIOWinPage();
        Host.Run(UIIOWin.DialDelay + UIIOWin.DeclineDelay + 0.2f);
        var win = PanelOf<UIIOWin>(UIConstName.IOWin);
        // A worth of zero leaves the total at 70, so leaving the panel must not depend on any
        // coins being added.
        win.coinNum = 0;
        Tap(win.enoughBtn!);
        Assert.True(Host.RunUntil(() => ActiveScene == MapScene, 10f));
        Assert.Equal(70, PlayerDataFile.Read().Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_match_offers_the_same_arena_again_or_the_map_and_saves_either_way(bool tryAgain)
    {
        Load(Arena2);
        UserData.Instance.PetUnlock[4] = true;
        Level.EnterIOFailPage();
        // The first result stands: a win reported after the loss is ignored.
        Level.EnterIOWinPage();
        Host.Step();
        Assert.True(IsOpen(UIConstName.IOFail));
        Assert.False(IsOpen(UIConstName.IOWin));
        var fail = PanelOf<UIIOFail>(UIConstName.IOFail);
        Assert.False(fail.enough_btn!.gameObject.activeInHierarchy);
        Host.Run(UIIOFail.DeclineDelay + 0.1f);
        // A retry loads the same scene number, so ActiveScene alone could not tell a reload from
        // staying put. The old manager is kept to show that a new one has replaced it.
        var previous = Level;

        Tap(tryAgain ? fail.try_btn! : fail.enough_btn);
        Host.Step(2);
        Assert.Equal(tryAgain ? Arena2 : MapScene, ActiveScene);
        Assert.NotSame(previous, EngineObject.FindObjectOfType<GameManager>());
        Assert.True(PlayerDataFile.Read().PetUnlock[4]);
    }

    [Fact]
    public void The_arena_home_screen_goes_back_to_the_map_and_gives_bricks_for_an_ad()
    {
        var ads = AddFakeAds();
        EngineObject.DontDestroyOnLoad(ads.gameObject);
        Load(Arena2);
        Assert.True(IsOpen(UIConstName.IOMain));
        var main = PanelOf<UIIOMain>(UIConstName.IOMain);
        Assert.Equal($"Level {UserData.Instance.Level}", main.level_txt!.text);
        Host.Step();
        Assert.True(main.getBlocksBtn!.interactable);
        var stack = Level.player!.GetComponent<StackManager>()!;
        main.getBlocksBtn.onClick.Invoke();
        ads.Watch();
        Assert.Equal(UIIOMain.OfferedBricks, stack.GetBricksCount());

        // The coins are changed in memory only, so finding 9 in the file shows that going back to
        // the map saves.
        UserData.Instance.Coin = 9;
        Tap(main.backBtn!);
        Host.Step(2);
        Assert.Equal(MapScene, ActiveScene);
        Assert.Equal(9, PlayerDataFile.Read().Coin);
    }

    [Fact]
    public void The_guided_arena_opens_no_arena_home_screen()
    {
        Load(GuidedArena);
        Assert.True(IsOpen(UIConstName.Start));
        Assert.False(IsOpen(UIConstName.IOMain));
    }
}
