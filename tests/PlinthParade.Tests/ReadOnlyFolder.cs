using System.Diagnostics;
using System.Runtime.Versioning;

namespace PlinthParade.Tests;

/// <summary>
/// A folder that really cannot be written. Permissions do not stop root, so as root it is a small memory file system
/// mounted read-only once filled; for anyone else the permissions are taken away.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null where this machine lets a test make one; otherwise why not.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Makes the existing, empty folder <paramref name="path"/> read-only after <paramref name="fill"/> has put its files in.</summary>
    public static ReadOnlyFolder Make(string path, Action fill)
    {
        if (!IsRoot)
        {
            fill();
            foreach (var file in Directory.GetFiles(path)) File.SetUnixFileMode(file, UnixFileMode.UserRead);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, mounted: false);
        }
        Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", path);
        fill();
        Run("mount", "-o", "remount,ro", path);
        return new ReadOnlyFolder(path, mounted: true);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _path);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        if (!IsRoot) return null;
        var probe = Directory.CreateTempSubdirectory("pp-readonly-probe-").FullName;
        try
        {
            using (Make(probe, () => { }))
                return null;
        }
        catch (InvalidOperationException e)
        {
            return "Runs as root, where only a read-only mount stops writes, and mounting is not allowed here: " + e.Message;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {error.Trim()}");
    }
}

/// <summary>A test on a read-only folder (with the game's window when <c>window</c> is set): skipped, saying why, where it cannot be had.</summary>
internal sealed class NeedsReadOnlyFolderFactAttribute : FactAttribute
{
    public NeedsReadOnlyFolderFactAttribute(bool window = false)
    {
        if (window && VirtualDisplay.XvfbPath is null) Skip = VirtualDisplay.MissingXvfb;
        else if (!OperatingSystem.IsLinux()) Skip = "Needs Linux to make a read-only folder.";
        else if (ReadOnlyFolder.Unavailable is not null) Skip = ReadOnlyFolder.Unavailable;
    }
}
