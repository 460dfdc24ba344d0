using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// A fresh world and a real stand-in services server on 127.0.0.1 at a free port, with the native ad client
/// pointed at it and its shared state put back to a first run. Bodies that step frames run on a game thread
/// of their own (<see cref="WorldTestBase.OnGameThread"/>).
/// </summary>
public abstract class NativeAdsTestBase : WorldTestBase, IAsyncLifetime
{
    private readonly NativeAdsSettings settingsBefore = NativeAdsSettings.Current;

    protected NativeAdsTestBase() : base("pp-native-test-")
    {
        SdkSettings.Current = NoFullScreenAds;
        ClientState.Reset();
    }

    /// <summary>
    /// Quick service stand-ins whose mediation ads never arrive: tests here give the network real time between
    /// frames, and a full-screen ad would hold game time for that long.
    /// </summary>
    protected static SdkSettings NoFullScreenAds { get; } = QuickSdkSettings.Value with
    {
        Mediation = QuickSdkSettings.Value.Mediation with { LoadSeconds = 3600f },
    };

    protected ServicesServer Server { get; private set; } = null!;

    protected ExchangeState Exchange => Server.Get<ExchangeState>();

    public async Task InitializeAsync()
    {
        Server = await Bounded.Run(() => ServicesServer.StartAsync());
        NativeAdsSettings.Current = new NativeAdsSettings().ServedFrom(Server.BaseUrl);
    }

    public Task DisposeAsync()
    {
        ReleaseRunnerThread();
        NativeAdsSettings.Current = settingsBefore;
        return Bounded.Run(() => Server.DisposeAsync().AsTask());
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving the network real time between frames.</summary>
    protected bool PumpUntil(Func<bool> condition, double realSeconds = 60) => RunUntilWithThreads(condition, realSeconds);

    /// <summary>Waits for a task that needs frames to finish (its awaits resume on the frame loop).</summary>
    protected T Pump<T>(Task<T> task)
    {
        Assert.True(PumpUntil(() => task.IsCompleted), "the task did not finish in time");
        return task.GetAwaiter().GetResult();
    }

    protected static int CountLog(string fragment) => Debug.RecentEntries().Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
