using System.Runtime.InteropServices;
using PlinthParade.Engine;

namespace PlinthParade.Testing;

/// <summary>What a test puts where the game expects a file: each is something that opening as a file would hang on or fail.</summary>
public enum NonRegularFile
{
    Fifo,
    Folder,

    /// <summary>A link to /dev/zero, a device whose reading never ends.</summary>
    Device,

    /// <summary>A link to a FIFO kept in another folder.</summary>
    LinkToFifo,
}

public static class NonRegularFiles
{
    /// <summary>What a folder put in place of a file holds, to show it was left as it was.</summary>
    public const string InsideFolder = "kept.txt";

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>; links lead into <paramref name="aside"/>.</summary>
    public static void Place(NonRegularFile what, string path, string aside)
    {
        switch (what)
        {
            case NonRegularFile.Fifo:
                MakeFifo(path);
                break;
            case NonRegularFile.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, InsideFolder), "left alone");
                break;
            case NonRegularFile.Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case NonRegularFile.LinkToFifo:
                var target = Path.Combine(aside, Path.GetFileName(path) + ".fifo");
                MakeFifo(target);
                File.CreateSymbolicLink(path, target);
                break;
        }
    }

    /// <summary>The kind the game should find there, and report.</summary>
    public static FileKind KindOf(NonRegularFile what) => what switch
    {
        NonRegularFile.Folder => FileKind.Directory,
        NonRegularFile.Device => FileKind.CharacterDevice,
        _ => FileKind.Fifo,
    };

    /// <summary>Fails unless <paramref name="path"/> still holds what <see cref="Place"/> put there.</summary>
    public static void AssertLeftAsPlaced(NonRegularFile what, string path)
    {
        Assert.Equal(KindOf(what), RegularFile.KindOf(path));
        if (what == NonRegularFile.Folder) Assert.Equal(["left alone"], Directory.GetFiles(path).Select(File.ReadAllText));
        if (what is NonRegularFile.Device or NonRegularFile.LinkToFifo) Assert.NotNull(new FileInfo(path).LinkTarget);
    }

    private static void MakeFifo(string path) => Assert.Equal(0, mkfifo(path, 0b110_100_100));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
