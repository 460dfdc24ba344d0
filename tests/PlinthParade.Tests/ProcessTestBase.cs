namespace PlinthParade.Tests;

/// <summary>A data folder of its own for every test that starts the game.</summary>
public abstract class ProcessTestBase : IDisposable
{
    protected ProcessTestBase() => DataFolder = Directory.CreateTempSubdirectory("pp-process-test-").FullName;

    protected string DataFolder { get; }

    protected string SavePath => Path.Combine(DataFolder, "PlayerData.json");

    protected string LogPath => Path.Combine(DataFolder, "engine.log");

    /// <summary>The engine log as the game has written it so far (it keeps the file open for writing).</summary>
    protected string ReadLog()
    {
        if (!File.Exists(LogPath)) return "";
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
