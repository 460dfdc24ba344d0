using System.Text.Json;
using System.Text.Json.Nodes;
using CrossPromotion.Network;
using PlinthParade.Content;
using PlinthParade.Content.Templates.CrossPromotion;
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
    private readonly ServicesServer fixtureServer;


    protected PromotionTestBase(ServerFixture fixture) : base("pp-cp-test-")
    {
        ContentRegistry.RegisterAll();
        PromotionSettings.Register();
        Server = fixtureServer = fixture.Server;
        Server.Behaviour.Reset();
        Server.Journal.Clear();
        Server.Get<PromotionReports>().Clear();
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
        var root = Path.Combine(DataDirectory, "services");
        foreach (var file in Directory.EnumerateFiles(ServicesOptions.DefaultDataDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(ServicesOptions.DefaultDataDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var cataloguePath = Path.Combine(root, PromotionContent.Area, PromotionContent.CatalogueFile);
        var catalogue = JsonNode.Parse(File.ReadAllText(cataloguePath), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(catalogue);
        File.WriteAllText(cataloguePath, catalogue.ToJsonString());
        var server = Task.Run(() => ServicesServer.StartAsync(new ServicesOptions { DataDirectory = root })).GetAwaiter().GetResult();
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
        if (!RunUntilWithThreads(condition, wallSeconds)) throw new TimeoutException("the awaited condition did not come true");
    }

    /// <summary>
    /// Lets the requests this test started end inside its own world: their continuations would otherwise run
    /// in the next test's frames, on objects of a world that is gone.
    /// </summary>
    private void Settle()
    {
        var servers = ownServers.Append(fixtureServer).ToList();
        try
        {
            WaitFor(() => servers.All(s => s.Journal.InFlight == 0), wallSeconds: 5);
        }
        catch (TimeoutException)
        {
            // A request held back by a long delay rule: its answer is dropped with the server at the end.
        }
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    public override void Dispose()
    {
        OnGameThread(Settle);
        foreach (var server in ownServers) Task.Run(() => server.StopAsync()).GetAwaiter().GetResult();
        Resources.Register(NetworkConfig.ResourcePath, () => null);
        base.Dispose();
    }
}

/// <summary>
/// The server shared by the tests of one class. Started and stopped on the thread pool, away from the context
/// of a thread that stepped frames, which only frames drain.
/// </summary>
public sealed class ServerFixture : IDisposable
{
    public ServicesServer Server { get; } = Task.Run(() => ServicesServer.StartAsync()).GetAwaiter().GetResult();

    public void Dispose() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();
}
