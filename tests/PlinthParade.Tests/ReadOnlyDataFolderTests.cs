/*
 * Checks how an unwritable data folder is told apart from one another copy holds, at two levels:
 * one test runs the real game on a read-only folder, the others call DataFolderLock.TryTake inside
 * the test process. A refused lock is null either way, so the tests rest on the refusal value and
 * the problem text. The tests work in the base class's DataFolder, and a ReadOnlyFolder has to be
 * disposed before the base class deletes that folder.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Tests;

/// <summary>
/// A data folder the game cannot write is not a second copy of the game: it plays without saving, says so once, and
/// leaves the save as it was.
/// </summary>
[SupportedOSPlatform("linux")]
public class ReadOnlyDataFolderTests : ProcessTestBase
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);
    private const string ShortSave = """{"Level":3,"Coin":77}""";
    private const string SaysNoSaving = "the game runs without saving, and the save is left as it is";

    [NeedsReadOnlyFolderFact(window: true)]
    public void The_game_runs_says_it_does_not_save_and_leaves_the_save_as_it_was()
    {
        // The save is written in the callback because nothing can be added once the folder is
        // read-only, and as root the mount would hide a file written earlier. Declared first, the
        // folder is disposed last, after the game has ended.
        using var folder = ReadOnlyFolder.Make(DataFolder, () => File.WriteAllText(SavePath, ShortSave));
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa");

        // Standard error is watched instead of ReadLog, since the game cannot create engine.log in
        // this folder.
        Assert.True(game.WaitUntil(() => game.StandardError.Contains("Before Async Load Level"), Wait), "The level never came in. The game said:\n" + game.StandardError);
        game.Signal(PosixSignal.SIGTERM);

        Assert.Equal(0, game.WaitForExit());
        // Fails on no matching line as well as on two, so the notice has to come exactly once.
        Assert.Single(game.StandardError.Split('\n'), line => line.Contains(SaysNoSaving));
        Assert.Contains($"The data folder \"{DataFolder}\" cannot be written", game.StandardError);
        Assert.DoesNotContain("already running", game.StandardError);
        Assert.Equal(ShortSave, File.ReadAllText(SavePath));
        // The save is the sole entry: neither a lock file nor a log was left beside it.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(DataFolder));
    }

    [NeedsReadOnlyFolderFact]
    public void The_lock_tells_a_folder_it_cannot_write_from_one_another_copy_holds()
    {
        using (var held = DataFolderLock.TryTake(DataFolder, out _, out var none))
        {
            Assert.Equal(DataFolderLock.Refusal.None, none);
            Assert.Null(DataFolderLock.TryTake(DataFolder, out _, out var refusal));
            Assert.Equal(DataFolderLock.Refusal.HeldByAnotherCopy, refusal);
        }
        // Make expects an empty folder, and the next case needs one without a lock file.
        // File.Delete does nothing when the file is already gone.
        File.Delete(Path.Combine(DataFolder, DataFolderLock.FileName));
        using (ReadOnlyFolder.Make(DataFolder, () => { }))
        {
            Assert.Null(DataFolderLock.TryTake(DataFolder, out var problem, out var refusal));
            Assert.Equal(DataFolderLock.Refusal.FolderNotWritable, refusal);
            Assert.Contains("cannot be written", problem);
        }
        // A lock file left by an earlier run on a folder that has since become read-only is no lock either.
        using (ReadOnlyFolder.Make(DataFolder, () => File.WriteAllText(Path.Combine(DataFolder, DataFolderLock.FileName), "12345")))
        {
            Assert.Null(DataFolderLock.TryTake(DataFolder, out _, out var refusal));
            Assert.Equal(DataFolderLock.Refusal.FolderNotWritable, refusal);
        }
    }

    [Theory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.Folder)]
    [InlineData(NonRegularFile.Device)]
    [InlineData(NonRegularFile.LinkToFifo)]
    public void A_lock_file_that_is_not_a_file_makes_a_folder_the_game_cannot_write(NonRegularFile what)
    {
        // Lies outside DataFolder, so the base class does not remove it; the finally block does.
        var aside = Directory.CreateTempSubdirectory("pp-aside-").FullName;
        try
        {
            var path = Path.Combine(DataFolder, DataFolderLock.FileName);
            NonRegularFiles.Place(what, path, aside);

            Assert.Null(DataFolderLock.TryTake(DataFolder, out var problem, out var refusal));

            Assert.Equal(DataFolderLock.Refusal.FolderNotWritable, refusal);
            Assert.Contains("not a file", problem);
            NonRegularFiles.AssertLeftAsPlaced(what, path);
        }
        finally
        {
            Directory.Delete(aside, recursive: true);
        }
    }
}
