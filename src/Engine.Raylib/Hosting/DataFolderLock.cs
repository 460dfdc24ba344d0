namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: two copies would save over each
/// other's progress. The lock is the file "game.lock" held open and exclusively locked by the operating system, so
/// a copy that crashed or was killed leaves no lock behind, whatever is left of the file.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>The lock on <paramref name="folder"/>, or null, with the reason in <paramref name="problem"/>, when it is taken or cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held.SetLength(0);
            using (var writer = new StreamWriter(held, leaveOpen: true)) writer.Write(Environment.ProcessId);
            held.Flush(flushToDisk: false);
            problem = "";
            return new DataFolderLock(held);
        }
        catch (IOException)
        {
            problem = $"Plinth Parade 3D is already running on the data folder \"{folder}\"; only one copy can use it at a time.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder \"{folder}\" cannot be locked for this copy of the game: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
