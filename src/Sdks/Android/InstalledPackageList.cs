using System.Text;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// The desktop's list of installed apps, as the install check reads it once a second from the main thread:
/// - the file is read on a thread of its own (a busy thread pool must not keep an installed game looking
///   uninstalled), and a caller waits for that read at most <see cref="CallerWait"/>; a read that takes longer
///   leaves the caller the list read before, and it is taken up once it is done;
/// - only a regular file of at most <see cref="MaxBytes"/> is read (<see cref="RegularFile"/>): a FIFO or a device
///   is never opened, so it can never block a thread, and a longer file is refused unread;
/// - a file that did not change (same length and write time) is not read again.
/// Each refusal or failure is logged once per version of the file; the list then counts as empty.
/// </summary>
internal sealed class InstalledPackageList
{
    public const int MaxBytes = 1024 * 1024;
    public static readonly TimeSpan CallerWait = TimeSpan.FromMilliseconds(250);

    private readonly object gate = new();
    private HashSet<string> known = [];
    private Version? knownVersion;
    private Version? reportedVersion;
    private Task<HashSet<string>>? reading;
    private Version? readingVersion;

    public HashSet<string> Current(string path)
    {
        var kind = RegularFile.KindOf(path);
        if (kind == FileKind.Missing) return [];
        if (kind != FileKind.Regular)
        {
            ReportOnce(new Version(path, kind, 0, default), $"{path} is {RegularFile.Describe(kind)}, not a regular file; nothing counts as installed.");
            return [];
        }
        Version version;
        try
        {
            var file = new FileInfo(path);
            version = new Version(path, kind, file.Length, file.LastWriteTimeUtc);
        }
        catch (IOException)
        {
            // Removed between the two looks: no list.
            return [];
        }
        if (version.Length > MaxBytes)
        {
            ReportOnce(version, $"{path} is {version.Length} bytes, more than the {MaxBytes} an install list may have; nothing counts as installed.");
            return [];
        }
        Task<HashSet<string>> pending;
        lock (gate)
        {
            if (version == knownVersion) return known;
            if (reading is null)
            {
                reading = Task.Factory.StartNew(() => Read(path, version), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
                readingVersion = version;
            }
            pending = reading;
        }
        pending.Wait(CallerWait);
        lock (gate)
        {
            if (reading is { IsCompleted: true } done)
            {
                known = done.Result;
                knownVersion = readingVersion;
                reading = null;
            }
            return known;
        }
    }

    private HashSet<string> Read(string path, Version version)
    {
        try
        {
            // Checked again as it is opened: the file may have been replaced since the caller looked.
            RegularFile.RequireRegular(path, mayBeMissing: false);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var bytes = new byte[MaxBytes + 1];
            var read = 0;
            int n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read > MaxBytes)
            {
                ReportOnce(version, $"{path} grew past {MaxBytes} bytes; nothing counts as installed.");
                return [];
            }
            return Encoding.UTF8.GetString(bytes, 0, read).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'))
                .ToHashSet(StringComparer.Ordinal);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportOnce(version, $"{path} could not be read ({error.Message}); nothing counts as installed.");
            return [];
        }
    }

    private void ReportOnce(Version version, string message)
    {
        lock (gate)
        {
            if (version == reportedVersion) return;
            reportedVersion = version;
        }
        Debug.LogWarning("[Install check] " + message);
    }

    private sealed record Version(string Path, FileKind Kind, long Length, DateTime WrittenUtc);
}
