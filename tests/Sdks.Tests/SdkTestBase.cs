using PlinthParade.Sdks.Config;
using PlinthParade.Testing;

namespace PlinthParade.Sdks.Tests;

/// <summary>A fresh world, its own data folder and quick services for every test.</summary>
public abstract class SdkTestBase : WorldTestBase
{
    protected SdkTestBase() : base("pp-sdk-test-") => SdkSettings.Current = QuickSettings;

    protected static readonly SdkSettings QuickSettings = new()
    {
        Mediation = new MediationSettings { LoadSeconds = 0.2f, AdSeconds = 1f },
        Analytics = new AnalyticsSettings { GameKey = "test-game", SecretKey = "test-secret", RemoteConfigSeconds = 0.2f },
    };

    public override void Dispose()
    {
        SdkSettings.Current = QuickSettings;
        base.Dispose();
    }
}
