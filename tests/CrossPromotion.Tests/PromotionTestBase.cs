using System.Text.Json;
using System.Text.Json.Nodes;
using CrossPromotion.Network;
using PlinthParade.Content;
using PlinthParade.Sdks.Android;
using PlinthParade.Services.CrossPromotion;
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
    private readonly List<ServicesServer> ownServers = new();

    protected PromotionTestBase(ServerFixture fixture) : base("pp-cp-test-")
    {
        ContentRegistry.RegisterAll();
        Server = fixture.Server;
        Server.Behaviour.Reset();
        Server.Journal.Clear();
        Config = new NetworkConfig();
        PointAt(Server);
        Resources.Register(NetworkConfig.ResourcePath, () => Config);
    }

    protected ServicesServer Server { get; private set; }

    protected NetworkConfig Config { get; }

    /// <summary>
    /// A server of this test's own whose catalogue is the shipped one changed by <paramref name="edit"/>; the
    /// package is pointed at it.
    /// </summary>
    protected ServicesServer UseServerWith(Action<JsonNode> edit)
    {
        var data = Directory.CreateDirectory(Path.Combine(DataDirectory, "services", PromotionContent.Area));
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(ServicesOptions.DefaultDataDirectory, PromotionContent.Area, PromotionContent.CatalogueFile)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(catalogue);
        File.WriteAllText(Path.Combine(data.FullName, PromotionContent.CatalogueFile), catalogue.ToJsonString());
        var server = ServicesServer.StartAsync(new ServicesOptions { DataDirectory = data.Parent!.FullName }).GetAwaiter().GetResult();
        ownServers.Add(server);
        PointAt(server);
        return server;
    }

    private void PointAt(ServicesServer server)
    {
        Server = server;
        Config.SetBaseUrl(server.BaseUrl);
        Config.SetResourceBaseUrl(server.BaseUrl);
    }

    /// <summary>Marks packages installed for the install check ("installed_packages.txt" in the data folder).</summary>
    protected void Install(params string[] packages) =>
        File.WriteAllLines(Path.Combine(DataDirectory, InstallCheckLibrary.InstalledListFile), packages);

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
        foreach (var server in ownServers) server.StopAsync().GetAwaiter().GetResult();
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
