using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// A new player from the loader through levels 1 to 10 against the rivals, with the thumb alone: tap to start,
/// the joystick along the route, the goal, the coins (declined on odd levels, the dial and its ad on even ones);
/// after level 3 a visit to the shop buys the cheapest skin the coins pay for. A returning player with pets visits
/// the castle map for a coin and goes back to its level.
/// </summary>
public class ClassicModeEndToEndTests : EndToEndTestBase
{
    public ClassicModeEndToEndTests(ITestOutputHelper output) : base(output) { }

    private const int LastLevel = 10;
    private const int AttemptsPerLevel = 3;
    private const float PlaySeconds = 150f;
    private const int ShopAfterLevel = 3;
    private const float CoinWaitSeconds = 40f;

    [Fact]
    public void A_new_player_wins_levels_1_to_10_in_a_row_and_the_save_file_follows_each_win()
    {
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);

        for (var level = 1; level <= LastLevel; level++)
        {
            Assert.Equal(level, UserData.Instance.Level);
            Assert.Equal(level, SceneManager.GetActiveScene().buildIndex);
            if (level == ShopAfterLevel + 1) BuyInTheShop();
            var choice = level % 2 == 0 ? WinChoice.Dial : WinChoice.Decline;
            var coinsBefore = UserData.Instance.Coin;
            var paid = PlayUntilWon(level, choice);

            Assert.True(paid >= 250, $"level {level}: the win paid {paid} coins");
            var saved = SavedRecord();
            Assert.Equal(level + 1, saved.Level);
            Assert.Equal(coinsBefore + paid, saved.Coin);
        }
        Assert.Equal("", LoggedExceptions());
    }

    private void BuyInTheShop()
    {
        var coins = UserData.Instance.Coin;
        var skin = Player.BuyCheapestSkin();
        Assert.True(skin > 0, Player.LastProblem);
        Output.WriteLine($"shop: skin {skin} bought with {coins} coins, {UserData.Instance.Coin} left");
        Assert.Equal(skin, UserData.Instance.SkinId);
        Assert.True(GameManager.Instance.HumanRunner!.modelList[skin].activeSelf);
        Assert.True(UserData.Instance.Coin < coins);
    }

    [Fact]
    public void A_returning_player_with_pets_walks_the_castle_map_to_a_thrown_coin_and_goes_back_to_the_level()
    {
        var record = PlayerData.CreateDefault();
        record.Level = 6;
        record.unlockedCastleNum = 4;
        record.UnlockedPetIdList = new List<int> { 2, 6, 8 };
        File.WriteAllText(PlayerDataFile.SavePath, PlayerDataJson.Serialize(record));
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);

        Assert.True(Player.VisitMapForACoin(CoinWaitSeconds), Player.LastProblem);
        Assert.Equal(1, UserData.Instance.Coin);
        Assert.Equal(6, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(1, SavedRecord().Coin);
        Assert.Equal("", LoggedExceptions());
    }

    /// <summary>Plays the level until a win (a lost race is played again, as a person would); the coins the win paid.</summary>
    private int PlayUntilWon(int level, WinChoice choice)
    {
        var problems = new List<string>();
        for (var attempt = 1; attempt <= AttemptsPerLevel; attempt++)
        {
            var rivals = ScriptedPlayer.RivalsRacing();
            var outcome = Player.PlayToGoal(PlaySeconds);
            if (outcome == LevelOutcome.Won)
            {
                var played = Player.LastPlaySeconds;
                var paid = Player.TakeWin(choice);
                Assert.True(paid >= 0, $"level {level}: {Player.LastProblem}");
                Output.WriteLine($"level {level}: won after {played:F1} s of play, attempt {attempt}, against {rivals} rivals, {choice}: {paid} coins of base {Player.LastWinBaseCoins}");
                if (choice == WinChoice.Dial)
                {
                    Assert.True(Player.LastWinWatchedAd, $"level {level}: the dial brought up no rewarded ad");
                    Assert.True(paid >= 2 * Player.LastWinBaseCoins, $"level {level}: the dial paid {paid} on a base of {Player.LastWinBaseCoins}");
                }
                else
                {
                    Assert.Equal(Player.LastWinBaseCoins, paid);
                }
                return paid;
            }
            problems.Add($"attempt {attempt}: {outcome}: {Player.LastProblem}");
            Assert.True(outcome == LevelOutcome.Lost && Player.TakeLoss(), $"level {level}: {string.Join("; ", problems)}; {Player.LastProblem}");
            Assert.Equal(level, UserData.Instance.Level);
        }
        Assert.Fail($"level {level} not won in {AttemptsPerLevel} attempts: {string.Join("; ", problems)}");
        return -1;
    }
}
