/*
 * Compares saves with fixture files in both directions, for the first-run record and for a full
 * one. Record builds the expected values for a fixture's name; one test saves them and compares
 * bytes, the other loads the fixture, compares the fields and saves it again through UserData.
 * Full and its fixture describe the same record, so they have to change together.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Class;

/// <summary>
/// The save file's bytes are pinned by committed files: players' saves written by an earlier build must load to the
/// same progress, and a save written now must read the same in any build. Every value of the full record differs
/// from its construction value and from its neighbours, so a field dropped, renamed or swapped shows.
/// </summary>
public class SaveFormatTests : GameTestBase
{
    private const string FirstRunFile = "PlayerData-first-run.json";
    private const string FullFile = "PlayerData-full.json";

    private string SavePath => Path.Combine(DataDirectory, "PlayerData.json");

    /// <summary>
    /// The fixtures are read from a Fixtures folder beside the test binaries, as raw bytes, so a
    /// changed encoding or line ending counts as a difference.
    /// </summary>
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    /// <summary>A record with every field away from its default and within the range the game keeps on load.</summary>
    private static PlayerData Full()
    {
        var data = PlayerData.CreateDefault();
        data.Level = 150;
        // The largest int checks that the coin total is neither narrowed nor clamped on its way
        // through the file.
        data.Coin = int.MaxValue;
        data.SkinId = 3;
        data.BrickId = 17;
        data.ColorId = 9;
        data.NextId = 19;
        // Gives 5, 12, 0, 7 and so on. As 7 and 19 share no factor, the 18 counts are all
        // different, so two swapped entries show. Each must also fit its castle, or loading would
        // lower it.
        data.CastleNum = [.. Enumerable.Range(0, PlayerData.BrickCount).Select(i => (i * 7 + 5) % 19)];
        // The values need different number forms: a sum with 17 digits, a repeating fraction and
        // an exponent. The last entry is not zero, so a list cut short would show; 7 + 12 + 1
        // makes the full 20.
        data.SkinRate = [1.0, 0.2, 0.4, 0.6000000000000001, 1.0 / 3.0, 1E-05, 0.5, .. Enumerable.Repeat(0.0, 12), 0.75];
        data.BrickRate = [0.0, 1.0, 0.125, .. Enumerable.Repeat(0.0, 14), 0.9];
        data.SkinUnlock = [.. Enumerable.Range(0, PlayerData.SkinCount).Select(i => i % 3 == 0)];
        data.BrickUnlock = [.. Enumerable.Range(0, PlayerData.BrickCount).Select(i => i % 2 == 1)];
        data.ColorUnlock = [.. Enumerable.Range(0, PlayerData.ColorCount).Select(i => i is 0 or 4 or 9)];
        // Pet 5, selected below, has to be among the owned ones, because loading replaces a pet
        // that is not owned.
        data.PetUnlock = [.. Enumerable.Range(0, PlayerData.PetCount).Select(i => i is 2 or 5)];
        data.currentPet = 5;
        data.vibActive = false;
        data.soundActive = false;
        data.initIOGuide = true;
        data.isIOGuideCompleteUI = true;
        data.iapNoAds = true;
        data.iapSkin = true;
        data.UnlockedPetIdList = [4, 1, 4, 0, 8];
        data.unlockedCastleNum = 6;
        return data;
    }

    public static TheoryData<string> Records => [FirstRunFile, FullFile];

    /// <summary>
    /// Any name other than the full fixture's gives the default record, so a third fixture needs
    /// its own case here.
    /// </summary>
    private static PlayerData Record(string fixture) => fixture == FullFile ? Full() : PlayerData.CreateDefault();

    [Theory]
    [MemberData(nameof(Records))]
    public void A_save_writes_the_committed_bytes(string fixture)
    {
        Assert.True(PlayerDataFile.Save(Record(fixture)));

        Assert.Equal(Fixture(fixture), File.ReadAllBytes(SavePath));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_committed_file_loads_to_the_same_values_and_saves_back_byte_for_byte(string fixture)
    {
        // Registering the sizes puts the limits on castle counts in force, so the test also shows
        // that the fixture's counts lie within them.
        PlinthParade.Content.Templates.Castles.CastleBuilder.Register();
        File.WriteAllBytes(SavePath, Fixture(fixture));

        var loaded = PlayerDataFile.Read();

        AssertSameValues(Record(fixture), loaded);
        // A corrected field is logged with this text, so its absence shows that the load changed
        // nothing.
        Assert.False(Debug.HasLogged("Save field", LogType.Warning));
        Assert.Empty(Directory.GetFiles(DataDirectory, "PlayerData.json.broken-*"));
        // Passing through UserData checks its copying in and out too: a field missed in either
        // direction would alter the bytes written next.
        UserData.Instance.CopyFrom(loaded);
        Assert.True(PlayerDataFile.Save(UserData.Instance.ToPlayerData()));
        Assert.Equal(Fixture(fixture), File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// Comparing field by field makes a failure point at the field concerned. A field added to the
    /// record needs its own line here to be covered.
    /// </summary>
    private static void AssertSameValues(PlayerData expected, PlayerData actual)
    {
        Assert.Equal(expected.Level, actual.Level);
        Assert.Equal(expected.Coin, actual.Coin);
        Assert.Equal(expected.SkinId, actual.SkinId);
        Assert.Equal(expected.BrickId, actual.BrickId);
        Assert.Equal(expected.ColorId, actual.ColorId);
        Assert.Equal(expected.NextId, actual.NextId);
        Assert.Equal(expected.CastleNum, actual.CastleNum);
        Assert.Equal(expected.SkinRate, actual.SkinRate);
        Assert.Equal(expected.BrickRate, actual.BrickRate);
        Assert.Equal(expected.SkinUnlock, actual.SkinUnlock);
        Assert.Equal(expected.BrickUnlock, actual.BrickUnlock);
        Assert.Equal(expected.ColorUnlock, actual.ColorUnlock);
        Assert.Equal(expected.PetUnlock, actual.PetUnlock);
        Assert.Equal(expected.currentPet, actual.currentPet);
        Assert.Equal(expected.vibActive, actual.vibActive);
        Assert.Equal(expected.soundActive, actual.soundActive);
        Assert.Equal(expected.initIOGuide, actual.initIOGuide);
        Assert.Equal(expected.isIOGuideCompleteUI, actual.isIOGuideCompleteUI);
        Assert.Equal(expected.iapNoAds, actual.iapNoAds);
        Assert.Equal(expected.iapSkin, actual.iapSkin);
        Assert.Equal(expected.UnlockedPetIdList, actual.UnlockedPetIdList);
        Assert.Equal(expected.unlockedCastleNum, actual.unlockedCastleNum);
    }
}
