/*
 * Checks that SDKSwitcher starts analytics, reads the test assignment after a delay and removes
 * the ad manager from its own object. Each test adds the component to a new object and steps the
 * host.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Analytics;

namespace PlinthParade.Game.Tests.Ads;

public class SDKSwitcherTests : AdsTestBase
{
    [Fact]
    public void Analytics_start_once_and_the_test_assignment_is_read_after_a_second_of_game_time()
    {
        var switcher = new GameObject("SDKSwitcher").AddComponent<SDKSwitcher>();
        Assert.True(GameAnalyticsSdk.IsInitialized);
        // The reading is due after 1 second: still null at 0.9, set at 1.2.
        Host.Run(0.9f);
        Assert.Null(switcher._abTestingId);
        Assert.Null(switcher._abTestingVariantId);
        Host.Run(0.3f);
        Assert.NotNull(switcher._abTestingId);
        Assert.NotNull(switcher._abTestingVariantId);
        Assert.True(Debug.HasLogged("abTestingId "));
        Assert.Equal("DontDestroyOnLoad", switcher.gameObject.scene.name);
    }

    [Theory]
    [InlineData(typeof(MAXAdsManager))]
    [InlineData(typeof(OverseasAdsManager))]
    public void Cleaning_removes_the_ad_manager_of_either_kind_from_the_switcher_object_and_leaves_other_objects_alone(Type kind)
    {
        var switcher = new GameObject("SDKSwitcher").AddComponent<SDKSwitcher>();
        var own = (BaseAdsManager)switcher.gameObject.AddComponent(kind);
        // A manager of the same kind on another object shows that the cleaning stays within the
        // switcher's own object.
        var elsewhere = (BaseAdsManager)new GameObject("OtherAds").AddComponent(kind);

        switcher.CheckAdsManagerAndCleanAll();
        // The manager is switched off at once but is gone only after the next frame, so this check
        // comes before the step and the null check after it.
        Assert.False(own.enabled);
        Host.Step();

        Assert.Null(switcher.GetComponent<BaseAdsManager>());
        Assert.NotNull(elsewhere.GetComponent<BaseAdsManager>());
        Assert.True(EngineObject.IsAlive(switcher));
    }
}
