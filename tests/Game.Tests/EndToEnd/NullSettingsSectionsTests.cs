using PlinthParade.Game.Ads.Config;
using PlinthParade.ScriptedPlayers;
using PlinthParade.Sdks.Config;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>Deployment files with null sections and values, as a bad edit leaves them: the game still starts and a level is won.</summary>
public class NullSettingsSectionsTests : EndToEndTestBase
{
    public NullSettingsSectionsTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData("""{ "mediation": null, "tracking": null }""", """{ "mediation": null, "analytics": null, "device": null }""")]
    [InlineData("""{ "mediation": { "sdkKey": null, "interstitialAdUnitId": 7 } }""", """{ "mediation": { "adSeconds": null, "loadSeconds": "x" }, "analytics": { "eventLogFile": null, "gameKey": null } }""")]
    public void The_game_starts_and_a_level_is_won(string ads, string sdk)
    {
        // The data folder's copies are the ones read, as a player's own edit would be.
        File.WriteAllText(Path.Combine(DataDirectory, AdsSettings.FileName), ads);
        File.WriteAllText(Path.Combine(DataDirectory, SdkSettings.FileName), sdk);
        AdsSettings.Current = AdsSettings.Load(ConfigFile.Locate(AdsSettings.FileName));
        SdkSettings.Current = SdkSettings.Load(ConfigFile.Locate(SdkSettings.FileName));

        Host.LoadScene(0);
        Assert.True(Player.WaitForLevel(), Player.LastProblem);
        Assert.True(Player.ReachGoalCarrying(3), Player.LastProblem);
        Assert.True(Player.TakeWin(WinChoice.Decline) >= 0, Player.LastProblem);

        Assert.Equal(2, SavedRecord().Level);
        Assert.Equal("", LoggedExceptions());
    }
}
