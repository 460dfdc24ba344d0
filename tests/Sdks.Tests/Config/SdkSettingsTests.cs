using PlinthParade.Engine;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Tests.Config;

public class SdkSettingsTests : SdkTestBase
{
    [Fact]
    public void The_shipped_settings_file_carries_the_analytics_keys_and_the_device()
    {
        var shipped = SdkSettings.Load(Path.Combine(AppContext.BaseDirectory, SdkSettings.FileName));
        Assert.False(string.IsNullOrWhiteSpace(shipped.Analytics.GameKey));
        Assert.False(string.IsNullOrWhiteSpace(shipped.Analytics.SecretKey));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", shipped.Device.AdvertisingId!);
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_with_a_warning()
    {
        var path = Path.Combine(DataDirectory, "broken.json");
        File.WriteAllText(path, "{ nope");
        var settings = SdkSettings.Load(path);
        Assert.Equal("", settings.Analytics.GameKey);
        Assert.Equal(2.5f, settings.Mediation.LoadSeconds);
        Assert.True(Debug.HasLogged("could not be read", LogType.Warning));
    }
}
