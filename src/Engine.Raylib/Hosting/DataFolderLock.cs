namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: two copies would save over each
/// other's progress. The lock is the file "game.lock" held open and exclusively locked by the operating system, so
/// a copy that crashed or was killed leaves no lock behind, whatever is left of the file.
/// Only a lock that another process holds means "already running"; a folder where the lock cannot even be made
/// (read-only, full, or with something other than a file named "game.lock") is one the game cannot write.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = DataFolder.LockFile;

    /// <summary>Why no lock was taken.</summary>
    public enum Refusal
    {
        None,

        /// <summary>Another copy of the game holds the folder.</summary>
        HeldByAnotherCopy,

        /// <summary>The lock cannot be made: the folder cannot be written.</summary>
        FolderNotWritable,
    }

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>The lock on <paramref name="folder"/>, or null, with the reason in <paramref name="problem"/>, when it is taken or cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem) => TryTake(folder, out problem, out _);

    /// <summary>As <see cref="TryTake(string, out string)"/>, telling in <paramref name="refusal"/> why no lock was taken.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem, out Refusal refusal)
    {
        var path = Path.Combine(folder, FileName);
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            refusal = Refusal.FolderNotWritable;
            problem = $"The data folder \"{folder}\" cannot be locked: its {FileName} is {RegularFile.Describe(kind)}, not a file";
            return null;
        }
        FileStream held;
        try
        {
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = HeldElsewhere(path) ? Refusal.HeldByAnotherCopy : Refusal.FolderNotWritable;
            problem = refusal == Refusal.HeldByAnotherCopy
                ? $"Plinth Parade 3D is already running on the data folder \"{folder}\"; only one copy can use it at a time."
                : $"The data folder \"{folder}\" cannot be written ({e.Message})";
            return null;
        }
        WriteOwner(held);
        refusal = Refusal.None;
        problem = "";
        return new DataFolderLock(held);
    }

    // The exclusive open fails alike for a lock held elsewhere and for a folder that cannot be written; only a held
    // lock also refuses a shared, read-only open of a file that is there.
    private static bool HeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    // The process id is for a person looking at the folder; a disk too full to take it does not stop the game.
    private static void WriteOwner(FileStream held)
    {
        try
        {
            held.SetLength(0);
            using (var writer = new StreamWriter(held, leaveOpen: true)) writer.Write(Environment.ProcessId);
            held.Flush(flushToDisk: false);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"{FileName} holds no process id ({e.Message}); the folder is locked all the same.");
        }
    }

    public void Dispose() => _held.Dispose();
}
