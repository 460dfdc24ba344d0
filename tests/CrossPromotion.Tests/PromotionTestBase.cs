using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests;

/// <summary>
/// A fresh world and a real services server on 127.0.0.1 at a free port (one per test class), with the
/// package's settings pointing at it. Waits on requests step frames, so back-off waits pass in game frames.
/// </summary>
public abstract class PromotionTestBase : WorldTestBase, IClassFixture<ServerFixture>
{
    protected PromotionTestBase(ServerFixture fixture) : base("pp-cp-test-")
    {
        Server = fixture.Server;
        Server.Behaviour.Reset();
        Server.Journal.Clear();
        Config = new NetworkConfig();
        Config.SetBaseUrl(Server.BaseUrl);
        Config.SetResourceBaseUrl(Server.BaseUrl);
        Resources.Register(NetworkConfig.ResourcePath, () => Config);
    }

    protected ServicesServer Server { get; }

    protected NetworkConfig Config { get; }

    /// <summary>Steps frames until <paramref name="task"/> ends (at most 20 s of wall time) and gives its result.</summary>
    protected T Await<T>(Task<T> task)
    {
        WaitFor(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, sleeping a little between frames for the network.</summary>
    protected void WaitFor(Func<bool> condition, double wallSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the awaited condition did not come true");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public override void Dispose()
    {
        Resources.Register(NetworkConfig.ResourcePath, () => null);
        base.Dispose();
    }
}

/// <summary>The server shared by the tests of one class.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public ServicesServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await ServicesServer.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
