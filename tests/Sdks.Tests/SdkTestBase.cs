using PlinthParade.Engine;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Tests;

/// <summary>A fresh world, its own data folder and quick services for every test.</summary>
public abstract class SdkTestBase : IDisposable
{
    protected SdkTestBase()
    {
        DataDirectory = Directory.CreateTempSubdirectory("pp-sdk-test-").FullName;
        Debug.EchoToConsole = false;
        Host = HeadlessHost.Create(DataDirectory);
        Debug.ClearRecent();
        SdkSettings.Current = QuickSettings;
    }

    protected static readonly SdkSettings QuickSettings = new()
    {
        Mediation = new MediationSettings { LoadSeconds = 0.2f, AdSeconds = 1f },
        Analytics = new AnalyticsSettings { GameKey = "test-game", SecretKey = "test-secret", RemoteConfigSeconds = 0.2f },
    };

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        SdkSettings.Current = QuickSettings;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A log file still open on a slow file system; the temp folder is cleaned by the OS.
        }
    }
}
