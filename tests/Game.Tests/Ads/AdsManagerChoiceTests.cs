/*
 * Checks that the ad settings decide which ad manager the loader scene creates. Each case sets the
 * manager's name before loading scene 0, because the choice is made during that load, and then
 * looks for the managers present.
 */
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;

namespace PlinthParade.Game.Tests.Ads;

public class AdsManagerChoiceTests : AdsTestBase
{
    public AdsManagerChoiceTests() => ContentRegistry.RegisterAll();

    /// <summary>
    /// Letter case does not matter, and an unknown name falls back to the mediation manager with a
    /// warning. The countdown panel exists only alongside that manager.
    /// </summary>
    [Theory]
    [InlineData("overseas", typeof(OverseasAdsManager), false)]
    [InlineData("Overseas", typeof(OverseasAdsManager), false)]
    [InlineData("mediation", typeof(MAXAdsManager), false)]
    [InlineData("admob", typeof(MAXAdsManager), true)]
    public void The_loader_scene_holds_the_one_ad_manager_the_settings_name(string manager, Type expected, bool warned)
    {
        AdsSettings.Current = TestIds with { Manager = manager };
        Host.LoadScene(0);
        Host.Run(3f);

        var managers = EngineObject.FindObjectsOfType<BaseAdsManager>();
        Assert.IsType(expected, Assert.Single(managers));
        Assert.Same(managers[0], BaseAdsManager.INSTANCE);
        Assert.Equal(expected == typeof(MAXAdsManager), GameObject.Find("CountDown") is not null);
        Assert.Equal(warned, Debug.HasLogged("no known ad manager", LogType.Warning));
    }

    [Fact]
    public void The_shipped_settings_run_the_mediation_manager()
    {
        // Reads the settings file beside the test binaries, not the TestIds that the base class
        // puts in place.
        var shipped = AdsSettings.Load(Path.Combine(AppContext.BaseDirectory, AdsSettings.FileName));
        Assert.Equal(AdsSettings.MediationManager, shipped.Manager);
        Assert.Matches("^[0-9]{7}$", shipped.Overseas.AppId);
        Assert.Matches("^[0-9]{7}$", shipped.Overseas.RewardId);
    }
}
