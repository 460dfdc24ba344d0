/*
 * Plays one saved player through two arena rounds in a single test, where each stage starts from
 * the state the previous one left. The save is written before the loader scene opens; from then on
 * the scripted player does the acting and explains a failed step in LastProblem. The coins it
 * reports are added to the balance known before the round and compared with the save file read
 * back from disk.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// A player whose first castle is complete, from the loader with the thumb alone: the castle map, the open
/// entrance, the guided first arena (its lessons followed, bricks delivered, the crossbow fed, the round won),
/// back on the map, then arena 2 for a rewarded ad with a pet won on its start screen, played to its result.
/// The save file is checked after each arena.
/// </summary>
public class ArenaModeEndToEndTests : EndToEndTestBase
{
    public ArenaModeEndToEndTests(ITestOutputHelper output) : base(output) { }

    private const int Level = 5;
    private const int StartCoins = 40;
    private const int MapScene = 99;
    private const int GuidedArena = 100;
    private const int SecondArena = 101;
    /// <summary>
    /// The same arena number is used on both visits: the first opens scene 100, and the second,
    /// once initIOGuide is saved as true, opens 101.
    /// </summary>
    private const int FirstCastleArena = 2;

    [Fact]
    public void A_player_with_one_castle_plays_the_guided_arena_and_then_arena_2_from_the_castle_map()
    {
        var record = PlayerData.CreateDefault();
        record.Level = Level;
        record.Coin = StartCoins;
        // These four fields describe one state and have to agree: castle 0 is full, brick 1 is
        // unlocked and in use, and one castle counts as unlocked.
        record.CastleNum[0] = 1000;
        record.BrickId = 1;
        record.BrickUnlock[1] = true;
        record.unlockedCastleNum = 1;
        File.WriteAllText(PlayerDataFile.SavePath, PlayerDataJson.Serialize(record));
        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.Equal(Level, SceneManager.GetActiveScene().buildIndex);

        Assert.True(Player.GoToMap(), Player.LastProblem);
        Assert.True(Player.EnterArena(FirstCastleArena), Player.LastProblem);
        Assert.Equal(GuidedArena, SceneManager.GetActiveScene().buildIndex);
        // FirstOrDefault gives null when no open panel has this name, so the guided round begins
        // without the start screen that arena 2 shows.
        Assert.Null(UIManager.Instance!.OpenPanels.Values.FirstOrDefault(p => p == UIConstName.IOMain));
        Assert.True(Player.PlayArenaRound(), Player.LastProblem);
        Output.WriteLine($"guided arena: lessons {string.Join(" / ", Player.LastGuideLessons.Select(l => l.Replace('\n', ' ')))}; {Player.LastCrossbowBricks} bricks to the crossbow");
        // The comparison covers the order of the lessons as well as their text.
        Assert.Equal([IOGuideManager.BrickCaption, IOGuideManager.TowerCaption, IOGuideManager.EnemyCaption], Player.LastGuideLessons);
        Assert.True(Player.LastCrossbowBricks > 0, "no brick reached the crossbow");
        Assert.Contains(UIConstName.IOWin, UIManager.Instance!.OpenPanels.Values);
        // Fetched while the panel is open, because taking the result leaves the arena for the map.
        var win = UIManager.Instance.GetUI<UIIOWin>(UIConstName.IOWin)!;
        var paid = Player.TakeArenaResult();
        Assert.Equal(win.coinNum, paid);
        var saved = SavedRecord();
        Assert.Equal(StartCoins + paid, saved.Coin);
        Assert.True(saved.initIOGuide);
        Assert.All(saved.PetUnlock, owned => Assert.False(owned));
        Assert.Equal(Level, saved.Level);

        Assert.True(Player.EnterArena(FirstCastleArena), Player.LastProblem);
        Assert.Equal(SecondArena, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains(UIConstName.IOMain, UIManager.Instance!.OpenPanels.Values);
        var pet = Player.WinAPet();
        Assert.True(pet >= 0, Player.LastProblem);
        Assert.True(GameObject.Find(GameManager.PetName)!.transform.Find("Model")!.GetChild(pet).gameObject.activeSelf);
        // Read after the pet is won and just before the round, so that only the round's pay
        // separates it from the saved total.
        var coins = UserData.Instance.Coin;
        Assert.True(Player.PlayArenaRound(), Player.LastProblem);
        // Either outcome is accepted and only goes into the log line; what must hold is that a
        // result was paid, saved and followed by the map.
        var won = UIManager.Instance!.OpenPanels.Values.Contains(UIConstName.IOWin);
        var paidSecond = Player.TakeArenaResult();
        Output.WriteLine($"arena 2: {(won ? "won" : "lost")}, {paidSecond} coins, pet {pet}; {Player.LastCrossbowBricks} bricks to the crossbow");
        Assert.True(paidSecond >= 0, Player.LastProblem);
        Assert.Equal(MapScene, SceneManager.GetActiveScene().buildIndex);
        saved = SavedRecord();
        Assert.Equal(coins + paidSecond, saved.Coin);
        Assert.True(saved.initIOGuide);
        // Exactly one of the nine flags may be set: with pet 4, only index 4 is true.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == pet), saved.PetUnlock);
        Assert.Equal(pet, saved.currentPet);
        Assert.Equal(Level, saved.Level);
        Assert.Equal("", LoggedExceptions());
    }
}
