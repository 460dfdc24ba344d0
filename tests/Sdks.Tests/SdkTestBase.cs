using PlinthParade.Sdks.Config;
using PlinthParade.Testing;

namespace PlinthParade.Sdks.Tests;

/// <summary>A fresh world, its own data folder and quick services for every test.</summary>
public abstract class SdkTestBase : WorldTestBase
{
    protected SdkTestBase() : base("pp-sdk-test-") => SdkSettings.Current = QuickSettings;

    protected static readonly SdkSettings QuickSettings = QuickSdkSettings.Value;

    public override void Dispose()
    {
        SdkSettings.Current = QuickSettings;
        base.Dispose();
    }
}
