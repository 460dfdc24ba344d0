/*
 * Tests the ad manager's base class on its own: the launch counter, pending rewards, values from
 * remote config and the freezing of time. Stored preferences and config files must be written
 * before the manager is created or the analytics service starts, since they are read from then on.
 * Many results are static fields, so the tests read them from the class.
 */
using PlinthParade.Engine;
using PlinthParade.Game.Ads;
using PlinthParade.Sdks.Analytics;

namespace PlinthParade.Game.Tests.Ads;

public class BaseAdsManagerTests : AdsTestBase
{
    /// <summary>
    /// The launch under test is counted too: 3 earlier launches make this the fourth, which arms
    /// the cycle, while 2 make it the third.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    public void The_launch_counter_arms_the_forced_cycle_from_the_fourth_launch(int earlierLaunches, bool armed)
    {
        PlayerPrefs.SetInt("StartTimes", earlierLaunches);
        var manager = new GameObject("Ads").AddComponent<BaseAdsManager>();
        Host.Step();
        Assert.Equal(armed, manager.forceInter);
        Assert.Equal(earlierLaunches + 1, PlayerPrefs.GetInt("StartTimes"));
    }

    /// <summary>
    /// A counter at int.MaxValue stays there, since adding 1 would wrap to a negative number. A
    /// stored 1e30 is taken as that maximum, and a negative count restarts at 1.
    /// </summary>
    [Theory]
    [InlineData("2147483647", int.MaxValue, true)]
    [InlineData("1e30", int.MaxValue, true)]
    [InlineData("-5", 1, false)]
    public void The_launch_counter_stops_at_the_top_of_its_range_and_a_wrapped_one_counts_again(string stored, int after, bool armed)
    {
        // Written as raw JSON because SetInt could not store 1e30. Reload then makes PlayerPrefs
        // read the file.
        File.WriteAllText(Path.Combine(DataDirectory, "settings.json"), $$"""{"StartTimes":{{stored}}}""");
        PlayerPrefs.Reload();
        var manager = new GameObject("Ads").AddComponent<BaseAdsManager>();
        Host.Step();
        Assert.Equal(armed, manager.forceInter);
        Assert.Equal(after, PlayerPrefs.GetInt("StartTimes"));
    }

    [Fact]
    public void A_second_manager_stays_idle_but_counts_a_launch_too()
    {
        var first = new GameObject("First").AddComponent<BaseAdsManager>();
        var second = new GameObject("Second").AddComponent<BaseAdsManager>();
        Host.Step();
        Assert.Same(first, BaseAdsManager.INSTANCE);
        Assert.NotSame(second, BaseAdsManager.INSTANCE);
        // Both managers add to the counter, although only the first becomes INSTANCE.
        Assert.Equal(2, PlayerPrefs.GetInt("StartTimes"));
    }

    [Fact]
    public void Only_the_last_of_two_reward_requests_remains_pending()
    {
        var manager = new GameObject("Ads").AddComponent<BaseAdsManager>();
        manager.GetCoinAds(() => { });
        // Both requests share one static rewardType, so this one replaces the coin request.
        manager.ReviveAds(() => { });
        Assert.Equal(BaseAdsManager.RewardType.Revive, BaseAdsManager.rewardType);
        Assert.Equal("Revive", manager.GetGAPlacementByRewardType());
        BaseAdsManager.rewardType = BaseAdsManager.RewardType.Null;
        Assert.Equal("", manager.GetGAPlacementByRewardType());
    }

    /// <summary>
    /// A decimal comma is rejected whatever the machine's culture, and so are periods that are
    /// zero, negative, very short or not a number.
    /// </summary>
    [Theory]
    [InlineData("25", 25f)]
    [InlineData("40.5", 40.5f)]
    [InlineData("40,5", 40f)]
    [InlineData("abc", 40f)]
    [InlineData("0", 40f)]
    [InlineData("-3", 40f)]
    [InlineData("0.05", 40f)]
    [InlineData("NaN", 40f)]
    public void Remote_periods_are_read_invariantly_and_nonsense_falls_back_to_the_default(string text, float expected)
    {
        Assert.Equal(expected, RemoteAdValues.ParsePeriod("FORCE_ADS", text, 40f));
        // The expected value doubles as the sign of a fallback, which works only while no valid
        // row parses to 40.
        Assert.Equal(expected == 40f, Debug.HasLogged("FORCE_ADS", LogType.Warning));
    }

    /// <summary>
    /// Zero is valid for both keys here. START_ADS_LV takes whole numbers only, so 2.5 falls back
    /// to 3, and 1e400 is beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("INTER_ADS", "0", 0f, false)]
    [InlineData("INTER_ADS", "12.5", 12.5f, false)]
    [InlineData("INTER_ADS", "-1", 40f, true)]
    [InlineData("INTER_ADS", "abc", 40f, true)]
    [InlineData("INTER_ADS", "1e400", 40f, true)]
    [InlineData("START_ADS_LV", "0", 0f, false)]
    [InlineData("START_ADS_LV", "-2", 3f, true)]
    [InlineData("START_ADS_LV", "2.5", 3f, true)]
    public void A_remote_value_of_zero_is_taken_and_only_nonsense_falls_back(string key, string text, float expected, bool warned)
    {
        File.WriteAllText(Path.Combine(DataDirectory, "remote-config.json"), $$"""{ "{{key}}": "{{text}}" }""");
        _ = new GameObject("Ads").AddComponent<BaseAdsManager>();
        GameAnalyticsSdk.Initialize();
        Assert.True(Host.RunUntil(() => GameAnalyticsSdk.IsRemoteConfigsReady, 1f));
        Host.Step();

        Assert.Equal(expected, key == "INTER_ADS" ? BaseAdsManager.INTER_ADS : BaseAdsManager.START_ADS_LV);
        Assert.Equal(warned, Debug.HasLogged("Remote value " + key, LogType.Warning));
    }

    [Fact]
    public void Remote_values_arrive_through_the_analytics_update_and_one_bad_key_does_not_hold_back_the_others()
    {
        File.WriteAllText(Path.Combine(DataDirectory, "remote-config.json"),
            """{ "INTER_ADS": "30", "START_ADS_LV": "three", "FORCE_ADS": "0", "AB_OPTIMIZETEST": "2" }""");
        _ = new GameObject("Ads").AddComponent<BaseAdsManager>();
        // Logged before the service starts, so the text holds the defaults 40 and 3.
        Assert.True(Debug.HasLogged("40_3"));
        GameAnalyticsSdk.Initialize();
        Assert.True(Host.RunUntil(() => GameAnalyticsSdk.IsRemoteConfigsReady, 1f));
        Host.Step();

        Assert.Equal(30f, BaseAdsManager.INTER_ADS);
        Assert.Equal(3, BaseAdsManager.START_ADS_LV);
        // Unlike INTER_ADS, this period may not be 0, so it keeps its default of 120 and warns.
        // The bad START_ADS_LV likewise stays at 3, while the two good keys still arrive.
        Assert.Equal(120f, BaseAdsManager.FORCE_ADS);
        Assert.Equal(2, BaseAdsManager.AB_OPTIMIZETEST);
        Assert.True(Debug.HasLogged("FORCE_ADS = 0 is shorter than", LogType.Warning));
    }

    [Fact]
    public void Stop_time_freezes_game_time_and_sound_and_reset_time_brings_back_the_scale_read_at_start()
    {
        // Set before the manager starts and different from the usual 1, so a reset to a fixed 1
        // would fail.
        Time.timeScale = 0.5f;
        var manager = new GameObject("Ads").AddComponent<BaseAdsManager>();
        Host.Step();
        manager.StopTime();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        manager.ResetTime();
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(AudioListener.pause);
    }
}
