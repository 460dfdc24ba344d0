using System.Text;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.ScriptedPlayers;
using ZuboAds;
using PlinthParade.Sdks.Config;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>
/// Every file the game reads at start, damaged as a full disk, a crash, a bad edit or a stray folder leaves it: the
/// game starts, says so in one line naming the file, keeps a damaged file that holds the player's progress aside,
/// and a level is still won.
/// </summary>
public class DamagedSettingsFilesTests : EndToEndTestBase
{
    private readonly AdsSettings _adsBefore = AdsSettings.Current;
    private readonly SdkSettings _sdkBefore = SdkSettings.Current;
    private readonly NativeAdsSettings _nativeBefore = NativeAdsSettings.Current;

    public DamagedSettingsFilesTests(ITestOutputHelper output) : base(output) { }

    public override void Dispose()
    {
        // The tests after these meet the settings they would have met without them.
        AdsSettings.Current = _adsBefore;
        SdkSettings.Current = _sdkBefore;
        NativeAdsSettings.Current = _nativeBefore;
        base.Dispose();
    }

    // The files the player's progress lives in: a damaged one is kept aside rather than written over.
    private static readonly string[] HoldProgress = ["PlayerData.json", "settings.json"];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "PlayerData.json", "settings.json", AdsSettings.FileName, SdkSettings.FileName, "remote-config.json", NativeAdsSettings.FileName })
            foreach (var damage in new[] { "empty", "truncated", "wrong types", "huge", "a folder" })
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_says_so_in_one_line_keeps_progress_aside_and_a_level_is_won(string file, string damage)
    {
        var path = Path.Combine(DataDirectory, file);
        Damage(path, WholeFile(file), damage);
        var damagedBytes = File.Exists(path) ? new FileInfo(path).Length : -1;
        ReadDeploymentFiles();

        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.True(Player.ReachGoalCarrying(3), Player.LastProblem);
        Assert.True(Player.TakeWin(WinChoice.Decline) >= 0, Player.LastProblem);
        PlayerPrefs.Save();

        var lines = Debug.RecentEntries().Where(e => e.Type is LogType.Warning or LogType.Error && e.Message.Contains(file, StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal("", LoggedExceptions());
        Assert.Single(lines);
        if (HoldProgress.Contains(file) && damage != "a folder")
            Assert.Equal(damagedBytes, new FileInfo(Assert.Single(Directory.GetFiles(DataDirectory, file + ".broken-*"))).Length);
        if (damage == "a folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
    }

    /// <summary>A sound copy of <paramref name="file"/>, the one that ships where there is one.</summary>
    private static string WholeFile(string file)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, file);
        if (File.Exists(shipped)) return File.ReadAllText(shipped);
        return file switch
        {
            "PlayerData.json" => PlayerDataJson.Serialize(PlayerData.CreateDefault()),
            "settings.json" => """{"guideDone":1,"musicVolume":0.5,"lastArena":"2"}""",
            _ => """{"arenaRounds":"3","iconAdCoins":"40"}""",
        };
    }

    private static void Damage(string path, string whole, string damage)
    {
        switch (damage)
        {
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "truncated":
                File.WriteAllText(path, whole[..(whole.Length / 2)]);
                break;
            case "wrong types":
                File.WriteAllText(path, """["a list", 7, {"where": "an object should be"}]""");
                break;
            case "huge":
                // Far deeper than any reader follows: read as broken, not walked into.
                File.WriteAllText(path, new StringBuilder().Append('[', 8_000_000).ToString());
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
        }
    }

    /// <summary>The deployment files, read again from the data folder as a start of the game reads them.</summary>
    private void ReadDeploymentFiles()
    {
        AdsSettings.Current = AdsSettings.Load(ConfigFile.Locate(AdsSettings.FileName));
        SdkSettings.Current = SdkSettings.Load(ConfigFile.Locate(SdkSettings.FileName));
        var nativeOwn = Path.Combine(DataDirectory, NativeAdsSettings.FileName);
        NativeAdsSettings.Current = NativeAdsSettings.Load(File.Exists(nativeOwn) || Directory.Exists(nativeOwn) ? nativeOwn : Path.Combine(AppContext.BaseDirectory, NativeAdsSettings.FileName));
        PlayerPrefs.Reload();
    }
}
