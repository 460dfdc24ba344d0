/*
 * Checks how native ad settings are loaded from JSON in the test's data folder. Each test hands
 * its text to one helper, which writes the file, locates it by name and loads it, so lookup and
 * parsing are exercised together. A good value is kept, a bad one falls back alone, and text that
 * is not JSON gives all defaults, the last two with a warning.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>"native-ads-settings.json" read as the other settings files are: per value, the data folder's copy first.</summary>
public sealed class SettingsFileTests : WorldTestBase
{
    private NativeAdsSettings Read(string json)
    {
        var path = Path.Combine(DataDirectory, NativeAdsSettings.FileName);
        File.WriteAllText(path, json);
        return NativeAdsSettings.Load(ConfigFile.Locate(NativeAdsSettings.FileName));
    }

    [Fact]
    public void The_data_folders_copy_is_the_one_read()
    {
        var settings = Read("{\"ipEchoUrl\": \"http://127.0.0.1:9/\"}");
        Assert.Equal("http://127.0.0.1:9/", settings.IpEchoUrl);
    }

    /// <summary>
    /// The bad values are a negative number, a string, a null and 99999999999, which is above the
    /// 32-bit maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"exchangeTimeoutMs\": -5, \"ipEchoUrl\": \"http://echo/\"}")]
    [InlineData("{\"exchangeTimeoutMs\": \"soon\", \"ipEchoUrl\": \"http://echo/\"}")]
    [InlineData("{\"exchangeTimeoutMs\": null, \"ipEchoUrl\": \"http://echo/\"}")]
    [InlineData("{\"exchangeTimeoutMs\": 99999999999, \"ipEchoUrl\": \"http://echo/\"}")]
    public void A_bad_value_takes_its_own_default_with_a_line_and_costs_the_others_nothing(string json)
    {
        var settings = Read(json);

        Assert.Equal(ZuboNativeAdsCore.RequestTimeoutMs, settings.ExchangeTimeoutMs);
        Assert.Equal("http://echo/", settings.IpEchoUrl);
        Assert.True(Debug.HasLogged("exchangeTimeoutMs", LogType.Warning));
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_with_a_line()
    {
        var settings = Read("{ not json");
        Assert.Equal(new NativeAdsSettings(), settings);
        Assert.True(Debug.HasLogged("Native ad settings could not be read", LogType.Warning));
    }
}
