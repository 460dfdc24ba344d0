using PlinthParade.Engine;

namespace PlinthParade.Game.Tests;

/// <summary>Gives every test a fresh world and its own data folder.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        DataDirectory = Directory.CreateTempSubdirectory("pp-game-test-").FullName;
        Debug.EchoToConsole = false;
        Host = HeadlessHost.Create(DataDirectory);
        Debug.ClearRecent();
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    /// <summary>
    /// Registers a scene under a negative number: no shipped scene uses one, so content is never shadowed, and
    /// the game takes it for neither a level past the last scene nor an arena.
    /// </summary>
    protected static int TestScene(int offset, Action build)
    {
        var index = -100 - offset;
        SceneRegistry.Register(index, "Test" + offset, build);
        return index;
    }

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
