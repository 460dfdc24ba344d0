/*
 * Writes a damaged save file, starts the game on it from the loader and checks three things: what
 * the live record holds, whether a copy of the file was kept aside, and that a win can still be
 * played and saved. WriteSave has to run before scene 0 is loaded, because the start of the game
 * reads the file. The live record is compared as serialized text, so the expected fragments depend
 * on the order and spacing of the serializer's output.
 */
using System.Text;
using System.Text.Json.Nodes;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using PlinthParade.Kits.Haptics;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// Saves that a crash, an old build or a hand edit damaged: each is read with what can be read kept, brought into
/// range, and the level it leads to is still won.
/// </summary>
public class DamagedSaveTests : EndToEndTestBase
{
    public DamagedSaveTests(ITestOutputHelper output) : base(output) { }

    /// <summary>
    /// The rows of Damage spell out this level and the coins below as literal text, so changing
    /// either means changing those rows.
    /// </summary>
    private const int SavedLevel = 5;
    private const int SavedCoins = 300;

    private string SavePath => Path.Combine(DataDirectory, "PlayerData.json");

    /// <summary>A player on level 5 with 300 coins, with <paramref name="damage"/>'s keys written over the record.</summary>
    private void WriteSave(string damage, bool byteOrderMark = false)
    {
        // Starts from a complete default record, so only the keys named in the damage differ from
        // a sound save.
        var record = PlayerData.CreateDefault();
        record.Level = SavedLevel;
        record.Coin = SavedCoins;
        var json = JsonNode.Parse(PlayerDataJson.Serialize(record))!.AsObject();
        // A JSON node can have only one parent, so each value is cloned before it moves to the
        // other object; a JSON null arrives as null and is written as null.
        foreach (var (key, value) in JsonNode.Parse(damage)!.AsObject()) json[key] = value?.DeepClone();
        var text = json.ToJsonString();
        // A parsed number is written back as it stands, so "5.0" and "1e30" reach the file as the case has them.
        File.WriteAllBytes(SavePath, [.. byteOrderMark ? Encoding.UTF8.Preamble : [], .. Encoding.UTF8.GetBytes(text)]);
    }

    /// <summary>
    /// Serializes the state in memory, not the file, so it shows what the game made of the save.
    /// </summary>
    private string LiveRecord() => PlayerDataJson.Serialize(UserData.Instance.ToPlayerData());

    private string[] KeptAside() => Directory.GetFiles(DataDirectory, "PlayerData.json.broken-*");

    /// <summary>
    /// A value of the wrong type falls back to a default and a copy is kept: "abc" for coins gives
    /// 0. A readable number out of range is only corrected, without a copy: 1e30 gives 2147483647
    /// and -40 gives 0. Lists keep their good entries, so [1,99,-2,"x"] becomes [1], and short ones
    /// are filled up.
    /// </summary>
    public static TheoryData<string, bool, string[], bool> Damage => new()
    {
        // damage written over the record, with a byte-order mark, what the live record then holds, whether a copy is kept aside
        { "{}", true, ["\"Level\":5,\"Coin\":300,"], false },
        { """{"Coin":"abc"}""", false, ["\"Level\":5,\"Coin\":0,"], true },
        { """{"Level":"5"}""", false, ["\"Level\":1,\"Coin\":300,"], true },
        { """{"Level":5.0,"Coin":300.0}""", false, ["\"Level\":5,\"Coin\":300,"], false },
        { """{"Coin":1e30}""", false, ["\"Level\":5,\"Coin\":2147483647,"], false },
        { """{"Coin":-40}""", false, ["\"Level\":5,\"Coin\":0,"], false },
        { """{"vibActive":1,"soundActive":null}""", false, ["\"Coin\":300,", "\"vibActive\":true,\"soundActive\":true,"], true },
        { """{"BrickId":999}""", false, ["\"Coin\":300,\"SkinId\":0,\"BrickId\":0,"], false },
        { """{"SkinId":-3,"ColorId":50,"NextId":99,"currentPet":99}""", false, ["\"SkinId\":0,\"BrickId\":0,\"ColorId\":0,\"NextId\":20,", "\"currentPet\":-1,"], false },
        { """{"CastleNum":[-5,-1]}""", false, ["\"Coin\":300,", "\"CastleNum\":[0,0,0,"], false },
        { """{"CastleNum":[100000]}""", false, ["\"Coin\":300,"], false },
        { """{"SkinUnlock":[true,null,true],"CastleNum":"lots"}""", false, ["\"Coin\":300,", "\"SkinUnlock\":[true,false,true,false,", "\"CastleNum\":[0,0,"], true },
        { """{"UnlockedPetIdList":[1,99,-2,"x"],"unlockedCastleNum":-7}""", false, ["\"UnlockedPetIdList\":[1],\"unlockedCastleNum\":0}"], true },
        { """{"Level":0}""", false, ["\"Level\":1,\"Coin\":300,"], false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_keeps_what_can_be_read_and_its_level_is_still_won(string damage, bool byteOrderMark, string[] holds, bool keptAside)
    {
        WriteSave(damage, byteOrderMark);

        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        // Taken before play, since the win changes both coins and level.
        var live = LiveRecord();
        foreach (var fragment in holds) Assert.Contains(fragment, live);
        Assert.Equal(keptAside ? 1 : 0, KeptAside().Length);
        // Read from the game rather than assumed to be 5: a level saved as "5" in quotes comes up
        // as 1, so the win has to save 2.
        var level = UserData.Instance.Level;

        Assert.True(Player.ReachGoalCarrying(3), Player.LastProblem);
        var paid = Player.TakeWin(WinChoice.Decline);

        Assert.True(paid >= 0, Player.LastProblem);
        var saved = SavedRecord();
        Assert.Equal(level + 1, saved.Level);
        // Covers the row with 100000 bricks, whose fragments say nothing about the castle: after
        // the win the count must fit the castle's size.
        Assert.InRange(saved.CastleNum[saved.BrickId], 0, BrickCastleManager.Instance.CastleSize(saved.BrickId));
        Assert.Equal("", LoggedExceptions());
    }

    /// <summary>
    /// The first row starts at the limit and the second 40 below it, so a payout above 40 would
    /// cross it. The total has to stop at the limit, where plain addition would wrap to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 40)]
    public void A_coin_total_at_the_top_of_its_range_stays_there_after_a_win(int coins)
    {
        // The doubled dollar sign makes double braces the placeholders and leaves single ones as
        // JSON. The level is put at its limit too, so the step to the next level must not wrap
        // either.
        WriteSave($$"""{"Coin":{{coins}},"Level":{{int.MaxValue}}}""");

        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.True(Player.ReachGoalCarrying(3), Player.LastProblem);
        Assert.True(Player.TakeWin(WinChoice.Decline) >= 0, Player.LastProblem);

        Assert.Equal(int.MaxValue, UserData.Instance.Coin);
        Assert.Equal(int.MaxValue, SavedRecord().Coin);
        Assert.Equal(int.MaxValue, SavedRecord().Level);
    }

    [Fact]
    public void Vibration_switched_off_in_the_save_stays_off_through_level_loads()
    {
        WriteSave("""{"vibActive":false}""");

        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        // Checked once after the first load and again after the win, so a level load that switched
        // vibration back on would be caught.
        Assert.False(Haptics.HapticsEnabled);
        Assert.True(Player.ReachGoalCarrying(5), Player.LastProblem);
        Assert.True(Player.TakeWin(WinChoice.Decline) >= 0, Player.LastProblem);

        Assert.False(Haptics.HapticsEnabled);
        // The switch alone is not enough: picking up bricks and winning must also have left no
        // haptic call in the record or the log.
        Assert.Empty(Haptics.Record);
        Assert.False(Debug.HasLogged("[Haptics]"));
        Assert.False(SavedRecord().vibActive);
    }
}
