/*
 * Drives the static Debug log against a real engine.log in the test's data directory, covering its
 * size limit, its cost per line and a path that is no regular file. The tests write through
 * Debug.Log, then compare the files on disk with the entries that RecentEntries keeps in memory.
 * Debug outlives each test, so one that spoils the path has to reopen the file afterwards.
 */
using PlinthParade.Testing;

namespace PlinthParade.Engine.Tests.Diagnostics;

public class EngineLogFileTests : EngineTestBase
{
    private string LogPath => Path.Combine(DataDirectory, "engine.log");

    [Fact]
    public void The_log_rolls_over_at_its_size_keeping_the_previous_one()
    {
        var line = new string('x', 1000);
        // The hundred extra lines carry the text alone at least 99,000 characters past the limit,
        // so one roll-over is certain.
        var lines = (int)(Debug.RollOverBytes / line.Length) + 100;
        for (var i = 0; i < lines; i++) Debug.Log(line);
        Debug.Log("after the roll-over");

        var previous = new FileInfo(LogPath + Debug.PreviousSuffix);
        Assert.True(previous.Exists);
        Assert.InRange(previous.Length, Debug.RollOverBytes, Debug.RollOverBytes + 2 * line.Length);
        Assert.InRange(new FileInfo(LogPath).Length, 1, Debug.RollOverBytes / 4);
        Assert.Contains("after the roll-over", File.ReadAllText(LogPath));

        // A second roll-over must replace the previous log: a third file would show up in this
        // listing.
        for (var i = 0; i < lines; i++) Debug.Log(line);
        Assert.Equal(["engine.log", "engine.log.1"], Directory.GetFiles(DataDirectory, "engine.log*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_line_is_written_and_kept_without_allocating_however_many_lines_came_before()
    {
        // Opening the file may allocate, so it happens before the measurement starts.
        Debug.Log("the file is open");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2500; i++) Debug.Log("a line the game logs mid-race");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("a line the game logs mid-race", Debug.RecentEntries()[^1].Message);
    }

    [Theory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.Folder)]
    [InlineData(NonRegularFile.Device)]
    public void A_log_that_is_not_a_file_is_never_opened_and_said_so_once(NonRegularFile what)
    {
        NonRegularFiles.Place(what, LogPath, DataDirectory);
        Debug.ReopenFile();
        try
        {
            Debug.Log("first");
            Debug.Log("second");

            var said = Debug.RecentEntries().Where(e => e.Message.Contains("engine.log cannot be written")).ToList();
            Assert.Equal(LogType.Warning, Assert.Single(said).Type);
            Assert.Contains($"is {RegularFile.Describe(NonRegularFiles.KindOf(what))}", said[0].Message);
            NonRegularFiles.AssertLeftAsPlaced(what, LogPath);
        }
        finally
        {
            // Otherwise the state left by the odd path would carry over into later tests.
            Debug.ReopenFile();
        }
    }
}
