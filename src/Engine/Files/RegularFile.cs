using System.Runtime.InteropServices;
using System.Text;

namespace PlinthParade.Engine;

/// <summary>
/// Reads and appends only to regular files. Opening a FIFO waits for a writer that never comes, a device such as
/// /dev/zero never ends, and a folder cannot be read at all; so every file the game reads or appends to is checked
/// by its type first (following symbolic links, without opening it) and anything but a regular file is refused with
/// an <see cref="IOException"/> that names what it is, which callers already treat as an unreadable file.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int LinkLoop = 40;

    private static bool _statxMissing;

    /// <summary>What stands at <paramref name="path"/>, with symbolic links followed to their end.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return KindFromStatx(path);
            }
            catch (EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
        }
        return KindFromAttributes(path);
    }

    /// <summary>Whether <paramref name="path"/> is a regular file (or a link to one).</summary>
    public static bool Exists(string path) => KindOf(path) == FileKind.Regular;

    /// <summary>How a kind reads in a log line: "a folder", "a FIFO (named pipe)", "a device"...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        _ => "of a type that cannot be told",
    };

    public static string ReadAllText(string path)
    {
        RequireRegular(path, mayBeMissing: false);
        return File.ReadAllText(path);
    }

    public static byte[] ReadAllBytes(string path)
    {
        RequireRegular(path, mayBeMissing: false);
        return File.ReadAllBytes(path);
    }

    public static IEnumerable<string> ReadLines(string path)
    {
        RequireRegular(path, mayBeMissing: false);
        return File.ReadLines(path);
    }

    /// <summary>Appends to the file, creating it when there is none; anything else standing there is refused.</summary>
    public static void AppendAllText(string path, string text, Encoding? encoding = null)
    {
        RequireRegular(path, mayBeMissing: true);
        if (encoding is null) File.AppendAllText(path, text);
        else File.AppendAllText(path, text, encoding);
    }

    /// <summary>A stream that appends to the file, creating it when there is none; anything else standing there is refused.</summary>
    public static FileStream OpenAppend(string path, FileShare share)
    {
        RequireRegular(path, mayBeMissing: true);
        return new FileStream(path, FileMode.Append, FileAccess.Write, share);
    }

    /// <summary>Throws the <see cref="IOException"/> a caller shows when <paramref name="path"/> is not a regular file.</summary>
    public static void RequireRegular(string path, bool mayBeMissing)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Regular || (kind == FileKind.Missing && mayBeMissing)) return;
        if (kind == FileKind.Missing) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        throw new IOException($"'{path}' is {Describe(kind)}, not a regular file");
    }

    private static FileKind KindFromStatx(string path)
    {
        var buffer = new byte[StatxBufferSize];
        if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
        {
            // Any other refusal (a sandbox that forbids the call, say) leaves the question to the portable check.
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry or NotADirectory => FileKind.Missing,
                LinkLoop => FileKind.Unknown,
                _ => KindFromAttributes(path),
            };
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    // Where the system cannot say more, folders and (on Windows) devices are still told apart.
    private static FileKind KindFromAttributes(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        try
        {
            if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        }
        catch (IOException)
        {
            return FileKind.Unknown;
        }
        if (Directory.Exists(info.FullName)) return FileKind.Directory;
        if (!File.Exists(info.FullName)) return FileKind.Missing;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.CharacterDevice : FileKind.Regular;
    }

    // statx has one layout on every Linux architecture, unlike stat; the file type is in the top bits of stx_mode.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
