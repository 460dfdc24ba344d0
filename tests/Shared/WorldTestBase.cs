using System.Runtime.ExceptionServices;
using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;

namespace PlinthParade.Testing;

/// <summary>
/// Gives every test a fresh world, its own data folder and a quiet log; shared by the test projects so that
/// every suite starts from the same clean state.
/// <para>
/// Frames make the thread that runs them the game's main thread, and give it the context that only frames
/// drain. The test runner's thread must never keep that context: the runner's own awaits would wait there for
/// ever, and the whole run would hang. So a body that starts game work and waits for it runs on a game thread of
/// its own (<see cref="OnGameThread"/>), and whatever a body stepped on the runner's thread, the runner gets its
/// own context back when the test ends (<see cref="ReleaseRunnerThread"/>).
/// </para>
/// </summary>
public abstract class WorldTestBase : IDisposable
{
    /// <summary>The longest a test body may run on its game thread: one that hangs fails its test instead of the whole run.</summary>
    private static readonly TimeSpan BodyLimit = TimeSpan.FromMinutes(2);

    private readonly SynchronizationContext? runnerContext = SynchronizationContext.Current;

    protected WorldTestBase(string folderPrefix = "pp-test-")
    {
        DataDirectory = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        Debug.EchoToConsole = false;
        Host = HeadlessHost.Create(DataDirectory);
        Debug.ClearRecent();
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    /// <summary>
    /// Steps frames while letting background threads (ad loads, SDK callbacks) catch up, until the condition holds.
    /// The bound is real time and generous: it costs nothing when the machine is quick and spares a loaded one.
    /// </summary>
    protected bool RunUntilWithThreads(Func<bool> condition, double maxWallSeconds = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxWallSeconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>
    /// Runs a test's body on a thread of its own, the game's main thread from its first line, so that the game
    /// work it starts resumes in the frames it steps and never on the runner's thread.
    /// </summary>
    protected void OnGameThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                GameTask.AttachToMainThread();
                body();
            }
            catch (Exception error)
            {
                failure = error;
            }
        }) { IsBackground = true };
        thread.Start();
        if (!thread.Join(BodyLimit)) throw new TimeoutException($"the test body did not end within {BodyLimit.TotalMinutes} minutes");
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
    }

    /// <summary>
    /// Gives the runner's thread back the context it made the test with. Called when the test ends; a test class
    /// whose own asynchronous clean-up the runner awaits calls it first thing there.
    /// </summary>
    protected void ReleaseRunnerThread() => SynchronizationContext.SetSynchronizationContext(runnerContext);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        ReleaseRunnerThread();
        Time.timeScale = 1f;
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
