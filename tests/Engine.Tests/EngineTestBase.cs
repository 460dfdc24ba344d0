using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests;

/// <summary>Gives every test a fresh world and its own data folder.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        DataDirectory = Directory.CreateTempSubdirectory("pp-test-").FullName;
        Debug.EchoToConsole = false;
        Host = HeadlessHost.Create(DataDirectory);
        Debug.ClearRecent();
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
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
