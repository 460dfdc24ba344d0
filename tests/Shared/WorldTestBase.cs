using PlinthParade.Engine;

namespace PlinthParade.Testing;

/// <summary>
/// Gives every test a fresh world, its own data folder and a quiet log; shared by the test projects so that
/// every suite starts from the same clean state.
/// </summary>
public abstract class WorldTestBase : IDisposable
{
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

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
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
