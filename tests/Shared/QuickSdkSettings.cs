using PlinthParade.Sdks.Config;

namespace PlinthParade.Testing;

/// <summary>Service stand-ins that answer within a fraction of a second, with test credentials.</summary>
public static class QuickSdkSettings
{
    public static readonly SdkSettings Value = new()
    {
        Mediation = new MediationSettings { LoadSeconds = 0.2f, AdSeconds = 1f },
        Analytics = new AnalyticsSettings { GameKey = "test-game", SecretKey = "test-secret", RemoteConfigSeconds = 0.2f },
        OverseasAds = new OverseasAdsSettings { StartSeconds = 0.1f, LoadSeconds = 0.2f, AdSeconds = 1f },
        Velk = new VelkSettings { AppId = 1000001, AppKey = "test-velk-key", AppSecret = "test-velk-secret" },
    };
}
