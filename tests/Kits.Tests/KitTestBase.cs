using PlinthParade.Engine;

namespace PlinthParade.Kits.Tests;

/// <summary>Gives every test a fresh world stepping 60 frames a second, and its own data folder.</summary>
public abstract class KitTestBase : IDisposable
{
    protected KitTestBase()
    {
        DataDirectory = Directory.CreateTempSubdirectory("pp-kits-").FullName;
        Debug.EchoToConsole = false;
        Host = HeadlessHost.Create(DataDirectory);
        Debug.ClearRecent();
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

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
