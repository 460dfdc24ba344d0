using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// A won level's coins are the player's once the win is counted: a game closed before the win panel's button is
/// tapped starts again with them, and a claim after a save at the panel pays them once.
/// </summary>
public class WinCoinsSaveTests : EndToEndTestBase
{
    public WinCoinsSaveTests(ITestOutputHelper output) : base(output) { }

    private const int SavedLevel = 5;
    private const int SavedCoins = 300;
    private const int CarriedBricks = 6;
    private const int BaseCoins = 750;
    private const float WinSeconds = 15f;

    public enum QuitPoint
    {
        /// <summary>The castle has counted the level won; the panel is still to come.</summary>
        WinCounted,

        /// <summary>The panel is up with both its buttons, neither tapped.</summary>
        PanelOpen,
    }

    private void StartOnSavedLevel()
    {
        var record = PlayerData.CreateDefault();
        record.Level = SavedLevel;
        record.Coin = SavedCoins;
        File.WriteAllText(PlayerDataFile.SavePath, PlayerDataJson.Serialize(record));
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.True(Player.ReachGoalCarrying(CarriedBricks), Player.LastProblem);
    }

    private static bool WinOpen() => UIManager.Instance?.OpenPanels.Values.Contains(UIConstName.Win) == true;

    [Theory]
    [InlineData(QuitPoint.WinCounted)]
    [InlineData(QuitPoint.PanelOpen)]
    public void A_game_closed_before_the_claim_starts_again_with_the_wins_coins(QuitPoint when)
    {
        StartOnSavedLevel();
        if (when == QuitPoint.WinCounted)
        {
            Assert.True(Host.RunUntil(() => UserData.Instance.Level == SavedLevel + 1, WinSeconds));
            Assert.False(WinOpen());
        }
        else
        {
            Assert.True(Host.RunUntil(() => WinOpen() && UIManager.Instance!.GetUI<UIWin>(UIConstName.Win)!.enoughBtn!.gameObject.activeInHierarchy, WinSeconds));
        }
        Assert.Equal(SavedCoins, UserData.Instance.Coin);

        Host.Quit();

        var saved = SavedRecord();
        Assert.Equal((SavedLevel + 1, SavedCoins + BaseCoins), (saved.Level, saved.Coin));
        var next = HeadlessHost.Create(DataDirectory);
        next.LoadScene(0);
        Assert.True(next.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SavedLevel + 1, WinSeconds));
        Assert.Equal(SavedCoins + BaseCoins, UserData.Instance.Coin);
        Assert.Equal("", LoggedExceptions());
    }

    [Theory]
    [InlineData(WinChoice.Decline)]
    [InlineData(WinChoice.Dial)]
    public void A_claim_after_a_save_at_the_panel_pays_the_win_once(WinChoice choice)
    {
        StartOnSavedLevel();
        Assert.True(Host.RunUntil(WinOpen, WinSeconds));
        // The player switches away and back, as a phone's home button does: the game saves both times.
        Host.Pause(true);
        Host.Pause(false);
        Assert.Equal(SavedCoins + BaseCoins, SavedRecord().Coin);

        var paid = Player.TakeWin(choice);

        Assert.True(paid >= 0, Player.LastProblem);
        if (choice == WinChoice.Decline) Assert.Equal(BaseCoins, paid);
        else Assert.True(paid >= 2 * BaseCoins && paid % BaseCoins == 0, $"the dial paid {paid} on a base of {BaseCoins}");
        Assert.Equal(SavedCoins + paid, UserData.Instance.Coin);
        Assert.Equal((SavedLevel + 1, SavedCoins + paid), (SavedRecord().Level, SavedRecord().Coin));
        Assert.Equal("", LoggedExceptions());
    }
}
