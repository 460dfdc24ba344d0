using Assets.Scripts.UI.Base;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using PlinthParade.Services.CrossPromotion;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;
using PlinthParade.Sdks.Config;
using Xunit.Abstractions;
using ZuboAds;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// The whole game in one sitting, with the thumb alone, against the stand-in services on 127.0.0.1: from an empty
/// data folder through the tutorial, the list of the server's games opened from the main panel, levels 2 to 6 with
/// a visit to the shop, the icon ad on the level screens and its coin reward claimed; and from a save close to the
/// first castle: the castle completed, the caged pet taken, a thrown coin picked up on the castle map, the guided
/// first arena won and arena 2 played to its result. The save file is checked after every step and nothing is
/// logged as an exception or error.
/// </summary>
public class WholeGameSessionTests : EndToEndTestBase, IAsyncLifetime
{
    private const int LastLevel = 6;
    private const int ShopAfterLevel = 3;
    private const int GamesListAtLevel = 2;
    private const int GuidedArena = 100;
    private const int SecondArena = 101;
    private const int FirstCastleArena = 2;
    private const int AttemptsPerLevel = 3;
    private const float PlaySeconds = 150f;

    // Lines the packages log at error level as traces, not failures: the cross-promotion HTTP manager says its
    // settings were not assigned before it loads them itself; the native ad client's log sink and its driver's
    // start-up steps write their progress so.
    private static readonly string[] ByDesign = ["[HttpManager] NetworkConfig未设置", "TrelLogError:", "AwaitAward", "getMainShowMoreMoney", "getMainState："];

    private readonly List<string> _errors = new();
    private readonly SdkSettings _sdkBefore = SdkSettings.Current;
    private readonly NativeAdsSettings _nativeBefore = NativeAdsSettings.Current;
    private ServicesServer _services = null!;
    private readonly NativeAdsSettings _nativeAdsBefore = NativeAdsSettings.Current;

    public WholeGameSessionTests(ITestOutputHelper output) : base(output)
    {
        // The mediation stand-in's full-screen ads, quick but real: the dial's and the pet's ads are watched.
        SdkSettings.Current = QuickSdkSettings.Value;
        Debug.LogReceived += CollectError;
    }

    public async Task InitializeAsync()
    {
        _services = await ServicesServer.StartAsync();
        NativeAdsSettings.Current = new NativeAdsSettings().ServedFrom(_services.BaseUrl);
        PromotionSettings.PointAt(_services.BaseUrl);
    }

    /// <summary>Later tests in this process must not reach for the server this session stops.</summary>
    public async Task DisposeAsync()
    {
        NativeAdsSettings.Current = _nativeAdsBefore;
        PromotionSettings.PointAt(null);
        await _services.DisposeAsync();
    }

    [Fact]
    public void A_new_player_plays_the_tutorial_browses_the_games_list_plays_levels_2_to_6_visits_the_shop_and_claims_the_icon_ads_coins()
    {
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.Equal(1, SavedRecord().Level);

        for (var level = 1; level <= LastLevel; level++)
        {
            Assert.Equal(level, UserData.Instance.Level);
            if (level == GamesListAtLevel) BrowseMoreGames();
            if (level == ShopAfterLevel + 1) Step("shop", () => Player.BuyCheapestSkin() > 0, saved => Assert.Equal(UserData.Instance.SkinId, saved.SkinId), saveFirst: true);
            var coins = UserData.Instance.Coin;
            Step($"level {level}", () => WinLevel(level), saved =>
            {
                Assert.Equal(level + 1, saved.Level);
                Assert.True(saved.Coin > coins, $"the win paid nothing ({saved.Coin} after {coins})");
            });
        }

        var before = UserData.Instance.Coin;
        Step("icon ad", () => Player.ClaimIconAdCoins(), saved => Assert.Equal(before + IconController.BasicMoney, saved.Coin), saveFirst: true);
    }

    [Fact]
    public void A_player_one_brick_short_of_a_castle_completes_it_takes_the_pet_picks_up_a_coin_on_the_map_and_plays_two_arenas()
    {
        // Close to the castle: the first castle full to its last place, so the next brick laid completes it.
        var record = PlayerData.CreateDefault();
        record.Level = 7;
        record.Coin = 500;
        record.CastleNum[0] = int.MaxValue;
        File.WriteAllText(PlayerDataFile.SavePath, PlayerDataJson.Serialize(record));
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);

        Step("castle", () => WinLevel(7), saved =>
        {
            Assert.Equal(1, saved.unlockedCastleNum);
            Assert.Equal(8, saved.Level);
        });
        Step("pet", () => Player.TakePetOffer() && FinishLevel(8), saved => Assert.Single(saved.UnlockedPetIdList));
        // The pet's level may have been won or lost, and a stack grown at its gates may have filled the second
        // castle as well: the arenas keep whichever it was.
        var level = UserData.Instance.Level;
        var castles = UserData.Instance.unlockedCastleNum;
        var pets = UserData.Instance.UnlockedPetIdList.ToList();
        var coins = UserData.Instance.Coin;
        Step("castle map", () => Player.GoToMap() && Player.PickUpThrownCoin(40f), saved =>
        {
            Assert.Equal(coins + 1, saved.Coin);
            Assert.False(saved.initIOGuide);
        }, saveFirst: true);

        // Whatever an arena pays, it leaves the classic progress, the castle and the pets as they were.
        void KeptBy(PlayerData saved)
        {
            Assert.Equal(level, saved.Level);
            Assert.Equal(castles, saved.unlockedCastleNum);
            Assert.Equal(pets, saved.UnlockedPetIdList);
            Assert.True(saved.initIOGuide);
        }
        var paid = 0;
        coins = UserData.Instance.Coin;
        var onTheWay = 0;
        Step("guided arena", () => PlayArena(GuidedArena, mustWin: true, out onTheWay, out paid), saved =>
        {
            Assert.Equal([IOGuideManager.BrickCaption, IOGuideManager.TowerCaption, IOGuideManager.EnemyCaption], Player.LastGuideLessons);
            Assert.Equal(coins + onTheWay + paid, saved.Coin);
            KeptBy(saved);
        });
        coins = UserData.Instance.Coin;
        Step("arena 2", () => PlayArena(SecondArena, mustWin: false, out onTheWay, out paid), saved =>
        {
            Assert.Equal(coins + onTheWay + paid, saved.Coin);
            KeptBy(saved);
        });
        coins = UserData.Instance.Coin;
        Step("back to the level", () => Player.LeaveMap(), saved =>
        {
            Assert.Equal(coins, saved.Coin);
            KeptBy(saved);
        });
    }

    /// <summary>
    /// From the main panel, the list of the services server's games for the floating entry, opened and closed
    /// again; the save stays as it was.
    /// </summary>
    private void BrowseMoreGames()
    {
        Host.Pause(true);
        var before = File.ReadAllText(PlayerDataFile.SavePath);
        Host.Pause(false);
        Step("more games", () => Player.BrowseMoreGames(), _ =>
        {
            Assert.Equal(_services.Get<PromotionContent>().GamesFor("FLOAT").Select(g => g.GameName), Player.LastListedGames);
            Assert.Equal(before, File.ReadAllText(PlayerDataFile.SavePath));
        }, saveFirst: true);
    }

    /// <summary>
    /// From the castle map through the first castle's entrance into <paramref name="arena"/>, its round played to
    /// the result page (a win when <paramref name="mustWin"/>), and the result taken back to the map.
    /// </summary>
    /// <summary>
    /// Walks from the map into <paramref name="arena"/> and plays it to its result. A coin the castle throws may lie
    /// on the walk to the arch; it counts apart from what the arena pays.
    /// </summary>
    private bool PlayArena(int arena, bool mustWin, out int onTheWay, out int paid)
    {
        paid = -1;
        var before = UserData.Instance.Coin;
        var entered = Player.EnterArena(FirstCastleArena);
        onTheWay = UserData.Instance.Coin - before;
        if (!entered) return false;
        Assert.Equal(arena, SceneManager.GetActiveScene().buildIndex);
        if (!Player.PlayArenaRound()) return false;
        var won = UIManager.Instance!.OpenPanels.Values.Contains(UIConstName.IOWin);
        Assert.True(won || !mustWin, $"arena {arena} was lost after {Player.LastCrossbowBricks} bricks to the crossbow");
        paid = Player.TakeArenaResult();
        Output.WriteLine($"arena {arena}: {(won ? "won" : "lost")}, {paid} coins; {Player.LastCrossbowBricks} bricks to the crossbow");
        return paid >= 0;
    }

    /// <summary>One step of the session: it must succeed, the save must then hold what <paramref name="check"/> asks, and nothing may go wrong in the log.</summary>
    private void Step(string name, Func<bool> play, Action<PlayerData> check, bool saveFirst = false)
    {
        Assert.True(play(), $"{name}: {Player.LastProblem}\n" + string.Join('\n', Debug.RecentEntries().TakeLast(25).Select(e => e.Message)));
        // A purchase and the icon's coins wait for the next save, made on a pause or a level load.
        if (saveFirst) Host.Pause(true);
        check(SavedRecord());
        if (saveFirst) Host.Pause(false);
        Assert.Equal("", LoggedExceptions());
        Assert.True(_errors.Count == 0, $"{name}: errors logged:\n{string.Join('\n', _errors)}");
        Output.WriteLine($"{name}: done, level {UserData.Instance.Level}, {UserData.Instance.Coin} coins");
    }

    /// <summary>Plays the level on from where the runner stands to its end, won or lost, and back to a start screen.</summary>
    private bool FinishLevel(int level)
    {
        var outcome = Player.PlayToGoal(PlaySeconds);
        if (outcome == LevelOutcome.Won) return Player.TakeWin(WinChoice.Decline) >= 0;
        return outcome == LevelOutcome.Lost && Player.TakeLoss() && UserData.Instance.Level == level;
    }

    private bool WinLevel(int level)
    {
        for (var attempt = 1; attempt <= AttemptsPerLevel; attempt++)
        {
            var outcome = Player.PlayToGoal(PlaySeconds);
            if (outcome == LevelOutcome.Won) return Player.TakeWin(level % 2 == 0 ? WinChoice.Dial : WinChoice.Decline) >= 0;
            if (outcome != LevelOutcome.Lost || !Player.TakeLoss()) return false;
        }
        return false;
    }

    private void CollectError(LogEntry entry)
    {
        if (entry.Type != LogType.Error || ByDesign.Any(line => entry.Message.StartsWith(line, StringComparison.Ordinal))) return;
        lock (_errors) _errors.Add(entry.Message);
    }

    public override void Dispose()
    {
        Debug.LogReceived -= CollectError;
        // The tests after this one meet the settings they would have met without it.
        SdkSettings.Current = _sdkBefore;
        NativeAdsSettings.Current = _nativeBefore;
        base.Dispose();
    }
}
