/*
 * Checks that one data folder serves one running copy at a time, first against a real game process
 * and then with DataFolderLock alone. Holding the lock, not the presence of its file, is what
 * counts.
 */
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Tests;

public class SecondCopyTests : ProcessTestBase
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        // The test itself plays the first copy and must hold the lock until the second process has
        // ended.
        using var first = DataFolderLock.TryTake(DataFolder, out _);
        Assert.NotNull(first);

        using var second = GameProcess.Start(DataFolder, display: null);

        Assert.Equal(3, second.WaitForExit());
        Assert.Contains("already running on the data folder", second.StandardError);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void The_lock_file_of_a_copy_that_is_gone_does_not_hold_the_folder()
    {
        // What a killed copy leaves: the file, with nobody holding it.
        File.WriteAllText(Path.Combine(DataFolder, DataFolderLock.FileName), "12345");
        using (var taken = DataFolderLock.TryTake(DataFolder, out var problem))
        {
            Assert.True(taken is not null, problem);
            Assert.Null(DataFolderLock.TryTake(DataFolder, out problem));
            Assert.Contains("already running", problem);
        }
        // Leaving the block above released the lock, so the folder can be taken again.
        using var again = DataFolderLock.TryTake(DataFolder, out _);
        Assert.NotNull(again);
    }
}
