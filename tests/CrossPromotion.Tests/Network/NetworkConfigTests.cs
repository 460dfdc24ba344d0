/*
 * Checks how NetworkConfig derives the values callers read from the fields stored in it, with no
 * server or game world involved. Each test builds its own instance, sets internal fields or calls
 * the setters, then reads the public properties, so no state passes between tests. A fresh
 * instance reads its production settings, which is why an override can be planted in
 * _productionConfig without choosing an environment first.
 */
using CrossPromotion.Network;

namespace PlinthParade.CrossPromotion.Tests.Network;

public sealed class NetworkConfigTests
{
    [Theory]
    [InlineData("", "https://top", "https://top")]
    [InlineData("https://override", "https://top", "https://override")]
    [InlineData("", "", "")]
    public void The_environments_address_wins_when_it_holds_one_else_the_top_level_one(string overriding, string topLevel, string expected)
    {
        var config = new NetworkConfig();
        config._productionConfig.baseUrl = overriding;
        config.SetBaseUrl(topLevel);
        Assert.Equal(expected, config.BaseUrl);
    }

    [Fact]
    public void Reset_restores_its_own_values_and_leaves_the_other_unread_fields_as_they_were()
    {
        var config = new NetworkConfig { _userAgent = "Custom/2", _cacheMaxSizeMB = 64, _validateSSL = false, _maxRedirects = 1, _enableHttp2 = false };
        // Five fields were changed beforehand: the reset must restore user agent, cache size and
        // SSL check, yet leave 1 redirect and HTTP/2 off.
        config.ResetToDefaults();
        Assert.Equal(("CrossPromotion/1.0", 10, true), (config.UserAgent, config.CacheMaxSizeMB, config.ValidateSSL));
        Assert.Equal((1, false), (config.MaxRedirects, config.EnableHttp2));
    }

    [Fact]
    public void An_environment_number_outside_the_list_reads_the_production_override()
    {
        var config = new NetworkConfig();
        config._productionConfig.baseUrl = "https://production";
        config._developmentConfig.baseUrl = "https://development";
        // A cast accepts a number that no enum member has, so 7 reaches the lookup, which must
        // fall back to production.
        config.SetEnvironment((NetworkEnvironment)7);
        Assert.Equal("https://production", config.BaseUrl);
        config.SetEnvironment(NetworkEnvironment.Development);
        Assert.Equal("https://development", config.BaseUrl);
    }

    [Theory]
    [InlineData("https://host/", "/api/zt/data/analysis/", "https://host/api/zt/data/analysis")]
    [InlineData("", "/api/zt/data/analysis/", "api/zt/data/analysis")]
    [InlineData("https://host/", "/", "https://host")]
    [InlineData("https://host", "", "https://host")]
    public void The_api_base_joins_address_and_entry_path_without_outer_slashes(string baseUrl, string entry, string expected)
    {
        var config = new NetworkConfig();
        config.SetBaseUrl(baseUrl);
        config.SetApiEntryUrl(entry);
        Assert.Equal(expected, config.GetApiBasePath);
    }

    /// <summary>
    /// Each row breaks at most one rule, so its message tells which check refused it. Zero retries
    /// are valid, a zero time-out is not.
    /// </summary>
    [Theory]
    [InlineData("", 30, 3, "基础URL不能为空")]
    [InlineData("not an address", 30, 3, "基础URL格式无效")]
    [InlineData("ftp://host", 30, 3, "基础URL格式无效")]
    [InlineData("https://host", 0, 3, "请求超时时间必须大于0")]
    [InlineData("https://host", 30, -1, "重试次数不能为负数")]
    [InlineData("https://host", 30, 0, "")]
    public void Validation_checks_the_address_in_force_then_the_time_out_then_the_retries(string url, int timeout, int retries, string message)
    {
        var config = new NetworkConfig { _requestTimeoutSeconds = timeout, _maxRetryCount = retries };
        config._productionConfig.baseUrl = url;
        // An empty expected message doubles as the expectation that the settings are valid.
        Assert.Equal(message.Length == 0, config.ValidateConfig(out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_fresh_asset_has_no_default_headers_and_the_shipped_entry_path()
    {
        var config = new NetworkConfig();
        Assert.Empty(config.DefaultHeaders);
        Assert.Equal("/api/zt/data/analysis/", config.ApiEntryUrl);
    }
}
