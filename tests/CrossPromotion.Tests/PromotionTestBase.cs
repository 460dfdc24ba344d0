using System.Text.Json;
using System.Text.Json.Nodes;
using CrossPromotion.Network;
using PlinthParade.Kits.Tasks;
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
        Host = new Frames(base.Host);
        // The runner may give each test another thread: this one is the game's main thread now, before any request resumes.
        GameTask.AttachToMainThread();
        Host.Release();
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

    /// <summary>The headless host, stepped so that the thread leaves each pump without the frames' context.</summary>
    protected new Frames Host { get; }

    /// <summary>
    /// Steps of the headless host. Frames give the thread the game's main-thread context, which only frames
    /// drain: the test runner's own awaits after a test would wait there for ever. Without any context, awaits
    /// of the package resume where its answers complete, on this thread, as in the game.
    /// </summary>
    protected sealed class Frames(HeadlessHost host)
    {
        public void Step(int frames = 1)
        {
            host.Step(frames);
            Release();
        }

        public void Run(float seconds)
        {
            host.Run(seconds);
            Release();
        }

        public void Release() => SynchronizationContext.SetSynchronizationContext(null);
    }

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
        var server = Task.Run(() => ServicesServer.StartAsync(new ServicesOptions { DataDirectory = data.Parent!.FullName })).GetAwaiter().GetResult();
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

    /// <summary>
    /// Runs a test's body on a thread of its own that then is the game's main thread: the runner's threads carry
    /// contexts of the runner, which would carry the package's awaits off to other threads.
    /// </summary>
    protected void OnGameThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                GameTask.AttachToMainThread();
                Host.Release();
                body();
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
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
        try
        {
            while (!condition())
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("the awaited condition did not come true");
                base.Host.Step();
                Thread.Sleep(1);
            }
        }
        finally
        {
            Host.Release();
        }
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
            base.Host.Step();
            Thread.Sleep(2);
        }
    }

    public override void Dispose()
    {
        Settle();
        foreach (var server in ownServers) Task.Run(() => server.StopAsync()).GetAwaiter().GetResult();
        Resources.Register(NetworkConfig.ResourcePath, () => null);
        Host.Release();
        base.Dispose();
    }
}

/// <summary>
/// The server shared by the tests of one class. Started and stopped on the thread pool: the test thread is the
/// game's main thread, whose context only frames drain.
/// </summary>
public sealed class ServerFixture : IDisposable
{
    public ServicesServer Server { get; } = Task.Run(() => ServicesServer.StartAsync()).GetAwaiter().GetResult();

    public void Dispose() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();
}
