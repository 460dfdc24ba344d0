using CrossPromotion.Network;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>
/// The package's settings assets: "Config/NetworkConfig" (the services server's address) and
/// "Config/RewardConfig" (the gift of a promoted game: coins). The address comes from the environment
/// variable <see cref="ServerUrlVariable"/>; without one the program starts its own server and points the package at it.
/// </summary>
public static class PromotionSettings
{
    public const string ServerUrlVariable = "PLINTH_SERVICES_URL";
    public const string GiftCoins = "200";

    private static string? serverUrl;

    public static void Register()
    {
        Resources.Register(NetworkConfig.ResourcePath, BuildNetworkConfig);
        Resources.Register(RewardConfig.ResourcePath, BuildRewardConfig);
    }

    /// <summary>The external server the environment names; null when it names none or no web address (logged).</summary>
    public static string? ConfiguredServerUrl()
    {
        var value = Environment.GetEnvironmentVariable(ServerUrlVariable)?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        if (NetworkConfig.IsWebAddress(value)) return value.TrimEnd('/');
        Debug.LogError($"{ServerUrlVariable} is not an http or https address (\"{value}\"); the built-in services server is used instead.");
        return null;
    }

    /// <summary>
    /// Points the package at <paramref name="url"/> (the embedded server), or back at the configured server when null:
    /// the settings asset is made anew with it.
    /// </summary>
    public static void PointAt(string? url)
    {
        serverUrl = url;
        Resources.Register(NetworkConfig.ResourcePath, BuildNetworkConfig);
    }

    private static NetworkConfig BuildNetworkConfig()
    {
        var config = new NetworkConfig();
        var url = serverUrl ?? ConfiguredServerUrl() ?? "";
        config.SetBaseUrl(url);
        config.SetResourceBaseUrl(url);
        config._enableDebugLog = true;
        return config;
    }

    private static RewardConfig BuildRewardConfig()
    {
        var config = new RewardConfig { _enableSoundEffect = false };
        config.AddRewardItem(new RewardItemConfig(Sprite.Create(SpriteShape.Coin), GiftCoins, RewardItemType.Coin, "Coins for trying a game of ours"));
        return config;
    }
}
