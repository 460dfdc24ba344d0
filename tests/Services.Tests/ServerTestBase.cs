using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.Tests;

/// <summary>One real server on 127.0.0.1 at a free port per test class, with its rules and journal cleared before each test.</summary>
public abstract class ServerTestBase : IAsyncLifetime
{
    protected ServicesServer Server { get; private set; } = null!;

    protected HttpClient Client { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    public async Task InitializeAsync() => Server = await ServicesServer.StartAsync();

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }

    protected string Url(string path) => Server.BaseUrl + path;
}
