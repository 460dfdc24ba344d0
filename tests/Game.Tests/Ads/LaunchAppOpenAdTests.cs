using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Mediation;

namespace PlinthParade.Game.Tests.Ads;

/// <summary>The launch's app-open ad shows only when it loads before the two-second loading bar is full, which the shipped stand-in does not.</summary>
public class LaunchAppOpenAdTests : GameTestBase
{
    public LaunchAppOpenAdTests()
    {
        ContentRegistry.RegisterAll();
        BaseAdsManager.INSTANCE = null;
    }

    public override void Dispose()
    {
        SdkSettings.Current = Testing.QuickSdkSettings.Value;
        base.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1f, true)]
    public void The_launch_shows_an_app_open_ad_only_when_it_loads_within_the_loading_bar(float? loadSeconds, bool shown)
    {
        UseShippedServiceSettings();
        if (loadSeconds is { } quick) SdkSettings.Current = SdkSettings.Current with { Mediation = SdkSettings.Current.Mediation with { LoadSeconds = quick } };

        Host.LoadScene(0);
        var appOpenShown = Host.RunUntil(() => MediationSdk.ShownAd?.Format == AdFormat.AppOpen, 4f);

        Assert.Equal(shown, appOpenShown);
    }
}
