/*
 * Pins how the player's record is written to PlayerData.json, read back and repaired. Most tests
 * put a file in the test's own data directory, call PlayerDataFile.Read and compare the record
 * with the first-run values or with what was saved. Three outcomes are kept apart: a file that
 * parses is repaired field by field, one that does not parse is moved aside, and one that cannot
 * be opened stays where it is and blocks saving. The castle tests must call CastleBuilder.Register
 * first, because the limits on castle counts come from there.
 */
using System.Text;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Class;

public class PlayerDataFileTests : GameTestBase
{
    /// <summary>
    /// Expands runs into a comma-separated list: ("true", 1) and ("false", 2) give
    /// true,false,false.
    /// </summary>
    private static string Items(params (string Value, int Count)[] runs)
        => string.Join(",", runs.SelectMany(r => Enumerable.Repeat(r.Value, r.Count)));

    /// <summary>
    /// Spelled out by hand rather than taken from the serializer, so a change in field order,
    /// names, list lengths or number format shows as a difference.
    /// </summary>
    private static readonly string DefaultRecord =
        "{\"Level\":1,\"Coin\":0,\"SkinId\":0,\"BrickId\":0,\"ColorId\":0,\"NextId\":1," +
        $"\"CastleNum\":[{Items(("0", 18))}]," +
        $"\"SkinRate\":[{Items(("1.0", 1), ("0.0", 19))}]," +
        $"\"BrickRate\":[{Items(("1.0", 1), ("0.0", 17))}]," +
        $"\"SkinUnlock\":[{Items(("true", 1), ("false", 19))}]," +
        $"\"BrickUnlock\":[{Items(("true", 1), ("false", 17))}]," +
        $"\"ColorUnlock\":[{Items(("true", 1), ("false", 9))}]," +
        $"\"PetUnlock\":[{Items(("false", 9))}]," +
        "\"currentPet\":-1,\"vibActive\":true,\"soundActive\":true,\"initIOGuide\":false,\"isIOGuideCompleteUI\":false," +
        "\"iapNoAds\":false,\"iapSkin\":false,\"UnlockedPetIdList\":[],\"unlockedCastleNum\":0}";

    private string SavePath => Path.Combine(DataDirectory, "PlayerData.json");

    private string[] KeptAside() => Directory.GetFiles(DataDirectory, "PlayerData.json.broken-*");

    /// <summary>
    /// Comparing the serialized text covers every field that is saved, including the contents of
    /// the lists.
    /// </summary>
    private static void AssertFirstRun(PlayerData data)
    {
        Assert.Equal(1, data.Level);
        Assert.Equal(PlayerDataJson.Serialize(PlayerData.CreateDefault()), PlayerDataJson.Serialize(data));
    }

    [Fact]
    public void A_first_run_writes_exactly_the_default_record()
    {
        // With no file present, Read itself creates one, which is why the bytes can be checked
        // without a call to Save.
        var data = PlayerDataFile.Read();

        var bytes = File.ReadAllBytes(SavePath);
        Assert.Equal(DefaultRecord, Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.True(Debug.HasLogged("Saving"));
        AssertFirstRun(data);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void A_new_user_holds_the_default_record()
        => Assert.Equal(DefaultRecord, PlayerDataJson.Serialize(UserData.Instance.ToPlayerData()));

    [Fact]
    public void A_round_trip_keeps_every_field()
    {
        var saved = PlayerData.CreateDefault();
        saved.Level = 150;
        saved.Coin = 12345;
        saved.SkinId = 3;
        saved.BrickId = 17;
        saved.ColorId = 9;
        saved.NextId = 19;
        saved.CastleNum[17] = 50;
        var rate = 0.0;
        // Repeated adding gathers rounding error: the third sum is 0.6000000000000001, not 0.6,
        // while the fifth is exactly 1.0. Both must survive the file, so the text needs enough
        // digits to restore the same double.
        for (var i = 0; i < 5; i++)
        {
            rate += 0.2;
            saved.SkinRate[i + 1] = rate;
        }
        saved.BrickRate[2] = 1.0 / 3.0;
        saved.SkinUnlock[19] = true;
        saved.BrickUnlock[5] = true;
        saved.ColorUnlock[9] = true;
        saved.PetUnlock[8] = true;
        saved.currentPet = 8;
        saved.vibActive = false;
        saved.soundActive = false;
        saved.initIOGuide = true;
        saved.isIOGuideCompleteUI = true;
        saved.iapNoAds = true;
        saved.iapSkin = true;
        // The repeated 4 and the unsorted order check that this list is stored as it stands, not
        // as a set.
        saved.UnlockedPetIdList = [4, 1, 4];
        saved.unlockedCastleNum = 6;

        Assert.True(PlayerDataFile.Save(saved));
        var loaded = PlayerDataFile.Read();

        Assert.Equal(PlayerDataJson.Serialize(saved), PlayerDataJson.Serialize(loaded));
        Assert.Equal(saved.SkinRate, loaded.SkinRate);
        Assert.Equal(1.0, loaded.SkinRate[5]);
        Assert.Equal(1.0 / 3.0, loaded.BrickRate[2]);
        Assert.Equal([4, 1, 4], loaded.UnlockedPetIdList);
        Assert.Contains("\"SkinRate\":[1.0,0.2,0.4,0.6000000000000001,0.8,1.0,0.0", File.ReadAllText(SavePath));
        Assert.True(Debug.HasLogged("Saving:{\"Level\":150,"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Level\":3,\"Coin\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_anew(string content)
    {
        File.WriteAllText(SavePath, content);

        var data = PlayerDataFile.Read();

        AssertFirstRun(data);
        var aside = Assert.Single(KeptAside());
        Assert.Equal(content, File.ReadAllText(aside));
        // The broken file is moved, not copied, and Read writes no replacement. The file exists
        // again only after the Save below, which must not create a second kept copy.
        Assert.False(File.Exists(SavePath));
        Assert.True(Debug.HasLogged("kept it as", LogType.Warning));
        Assert.True(PlayerDataFile.Save(data));
        Assert.Single(KeptAside());
    }

    [Fact]
    public void An_empty_file_logs_that_no_data_was_loaded()
    {
        File.WriteAllText(SavePath, "");
        PlayerDataFile.Read();
        Assert.True(Debug.HasLogged("No Json Loaded", LogType.Error));
    }

    [Fact]
    public void An_empty_record_keeps_the_construction_values_with_lists_padded_and_the_level_at_least_1()
    {
        // An empty object parses, so it is repaired and not put aside. Level is raised to 1, but
        // NextId stays 0 where a first run has 1, since only some values are corrected.
        File.WriteAllText(SavePath, "{}");

        var data = PlayerDataFile.Read();

        Assert.Equal(1, data.Level);
        Assert.Equal(0, data.NextId);
        Assert.Equal(-1, data.currentPet);
        Assert.True(data.vibActive && data.soundActive);
        Assert.Equal(PlayerData.CreateDefault().SkinUnlock, data.SkinUnlock);
        Assert.Empty(data.UnlockedPetIdList);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void Short_and_null_lists_are_padded_with_the_first_run_values_and_what_was_saved_stays()
    {
        // Covers three cases at once: lists that are too short, lists that are null, and lists
        // such as BrickUnlock that are absent.
        File.WriteAllText(SavePath, "{\"Level\":7,\"SkinUnlock\":[true,true],\"SkinRate\":[1.0,0.5],\"CastleNum\":null,\"PetUnlock\":[true],\"UnlockedPetIdList\":null}");

        var data = PlayerDataFile.Read();

        Assert.Equal(7, data.Level);
        // The second saved true stays although the default there is false. Padding only adds the
        // missing 18 entries to reach 20.
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 18)], data.SkinUnlock);
        Assert.Equal([1.0, 0.5, .. Enumerable.Repeat(0.0, 18)], data.SkinRate);
        Assert.Equal(Enumerable.Repeat(0, 18), data.CastleNum);
        Assert.Equal([true, .. Enumerable.Repeat(false, 8)], data.PetUnlock);
        // An absent list takes the first-run values, so the first brick is owned and not locked.
        Assert.Equal([true, .. Enumerable.Repeat(false, 17)], data.BrickUnlock);
        Assert.Equal(10, data.ColorUnlock.Count);
        Assert.Empty(data.UnlockedPetIdList);
    }

    /// <summary>
    /// Owned(4, 1) gives [false,true,false,false].
    /// </summary>
    private static string Owned(int count, params int[] owned) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => owned.Contains(i) ? "true" : "false")) + "]";

    /// <summary>
    /// An index outside its list becomes the first owned one, or 0 when none is owned; for the pet
    /// that fallback is -1. Brick 6 stays although it is not owned, because it is in range, while a
    /// pet must be owned as well: pet 4 with only pet 1 owned loads as 1. A pet of -1 means none
    /// and is kept even when pets are owned.
    /// </summary>
    public static TheoryData<string, string, int> OutOfRangeChoices => new()
    {
        // the save, the field read back, what it holds
        { """{"BrickId":999}""", "BrickId", 0 },
        { $$"""{"BrickId":999,"BrickUnlock":{{Owned(18, 4, 9)}}}""", "BrickId", 4 },
        { $$"""{"BrickId":-1,"BrickUnlock":{{Owned(18)}}}""", "BrickId", 0 },
        { $$"""{"BrickId":6,"BrickUnlock":{{Owned(18, 0)}}}""", "BrickId", 6 },
        { $$"""{"SkinId":-3,"SkinUnlock":{{Owned(20, 2, 5)}}}""", "SkinId", 2 },
        { $$"""{"ColorId":50,"ColorUnlock":{{Owned(10, 7)}}}""", "ColorId", 7 },
        { """{"currentPet":50}""", "currentPet", -1 },
        { $$"""{"currentPet":50,"PetUnlock":{{Owned(9, 3, 6)}}}""", "currentPet", 3 },
        { $$"""{"currentPet":-9,"PetUnlock":{{Owned(9, 8)}}}""", "currentPet", 8 },
        { """{"currentPet":4}""", "currentPet", -1 },
        { $$"""{"currentPet":4,"PetUnlock":{{Owned(9, 1)}}}""", "currentPet", 1 },
        { $$"""{"currentPet":4,"PetUnlock":{{Owned(9, 4)}}}""", "currentPet", 4 },
        { $$"""{"currentPet":-1,"PetUnlock":{{Owned(9, 2)}}}""", "currentPet", -1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeChoices))]
    public void A_choice_out_of_range_or_not_owned_loads_as_an_owned_one(string save, string field, int expected)
    {
        File.WriteAllText(SavePath, save);

        var data = PlayerDataFile.Read();

        // Names without an arm of their own read currentPet, so a row for a new field needs an arm
        // here.
        var held = field switch
        {
            "BrickId" => data.BrickId,
            "SkinId" => data.SkinId,
            "ColorId" => data.ColorId,
            _ => data.currentPet,
        };
        Assert.Equal(expected, held);
        if (held >= 0 && field == "currentPet") Assert.True(data.PetUnlock[held]);
    }

    [Fact]
    public void Every_castle_count_is_held_to_its_castle_on_load_not_only_the_one_in_the_scene()
    {
        PlinthParade.Content.Templates.Castles.CastleBuilder.Register();
        // The sizes are looked up rather than written as numbers, so the test holds when a castle
        // changes.
        var sizes = Enumerable.Range(0, PlayerData.BrickCount).Select(id => CastleSizes.Of(id)!.Value).ToArray();
        // The five entries are one too many, an ordinary count, an exact fit, a negative and the
        // largest int. They load as the size, 3, the size, 0 and the size, and 13 zeros pad the
        // list to 18.
        File.WriteAllText(SavePath, $$"""{"BrickId":0,"CastleNum":[{{sizes[0] + 1}},3,{{sizes[2]}},-4,{{int.MaxValue}}]}""");

        var data = PlayerDataFile.Read();

        Assert.Equal([sizes[0], 3, sizes[2], 0, sizes[4], .. Enumerable.Repeat(0, 13)], data.CastleNum);
        Assert.True(Debug.HasLogged($"\"CastleNum[4]\" was {int.MaxValue}"));
    }

    [Fact]
    public void The_registered_castle_sizes_are_the_sizes_of_the_castles_the_scenes_build()
    {
        PlinthParade.Content.Templates.Castles.CastleBuilder.Register();
        var manager = PlinthParade.Content.Templates.Castles.CastleBuilder.Build(null, System.Numerics.Vector3.Zero);

        // Loading clamps to the registered sizes, so one that differed from the built castle would
        // cut real progress or let a count run past the end.
        for (var id = 0; id < PlayerData.BrickCount; id++) Assert.Equal(manager.CastleSize(id), CastleSizes.Of(id));
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_last_save_untouched()
    {
        var saved = PlayerData.CreateDefault();
        saved.Level = 42;
        PlayerDataFile.Save(saved);
        // What an interrupted save leaves behind: a partial temporary file beside the real one.
        File.WriteAllText(SavePath + "_Temp", "{\"Level\":43,\"Co");

        // Read looks only at the real file, so the partial one beside it does no harm. The next
        // successful save also clears it away.
        Assert.Equal(42, PlayerDataFile.Read().Level);

        saved.Level = 43;
        Assert.True(PlayerDataFile.Save(saved));
        Assert.Equal(43, PlayerDataFile.Read().Level);
        Assert.False(File.Exists(SavePath + "_Temp"));
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_left_in_place_and_not_written_over_that_run()
    {
        var saved = PlayerData.CreateDefault();
        saved.Level = 42;
        PlayerDataFile.Save(saved);
        var before = File.ReadAllText(SavePath);

        PlayerData data;
        // Another program holding the file shut is what a permission problem looks like to the reader.
        using (new FileStream(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            data = PlayerDataFile.Read();

        AssertFirstRun(data);
        Assert.True(Debug.HasLogged("could not be opened", LogType.Error));
        // The file is no longer locked here, yet Save still refuses. The record in memory is only
        // a first-run one, and writing it would replace the player's progress at level 42.
        Assert.False(PlayerDataFile.Save(data));
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Empty(KeptAside());
    }

    [Fact]
    public async Task Every_write_has_its_own_temporary_file_and_leaves_none_behind()
    {
        // Eight tasks save 20 times each at the same moment. If they shared one temporary file, a
        // writer could find it locked or already moved, and its Save would return false.
        var writers = Enumerable.Range(1, 8).Select(level => Task.Run(() =>
        {
            var data = PlayerData.CreateDefault();
            data.Level = level;
            for (var i = 0; i < 20; i++) Assert.True(PlayerDataFile.Save(data));
        })).ToArray();
        await Task.WhenAll(writers);

        // Which writer finishes last is open, so any of the eight levels is right as long as the
        // file reads back whole.
        Assert.InRange(PlayerDataFile.Read().Level, 1, 8);
        Assert.Empty(Directory.GetFiles(DataDirectory, "PlayerData.json_Temp*"));
    }

    [Fact]
    public void A_failing_write_is_logged_and_reported()
    {
        // A directory standing at the save's path makes the write fail. Save must report that with
        // false and a log entry instead of throwing.
        Directory.CreateDirectory(SavePath);
        Assert.False(PlayerDataFile.Save(PlayerData.CreateDefault()));
        Assert.True(Debug.HasLogged("FileUtils.WriteFile is Error : ", LogType.Error));
    }
}
