/*
 * Fills the engine's log past its size limit twice and looks at the files on disk, where only the
 * current log and one earlier log may remain.
 */
namespace PlinthParade.Engine.Tests.Diagnostics;

public class EngineLogFileTests : EngineTestBase
{
    private string LogPath => Path.Combine(DataDirectory, "engine.log");

    [Fact]
    public void The_log_rolls_over_at_its_size_keeping_the_previous_one()
    {
        var line = new string('x', 1000);
        // The text alone passes the limit, with 100 lines to spare.
        var lines = (int)(Debug.RollOverBytes / line.Length) + 100;
        for (var i = 0; i < lines; i++) Debug.Log(line);
        Debug.Log("after the roll-over");

        var previous = new FileInfo(LogPath + Debug.PreviousSuffix);
        Assert.True(previous.Exists);
        // The roll-over falls between lines, so the old file may exceed the limit slightly.
        Assert.InRange(previous.Length, Debug.RollOverBytes, Debug.RollOverBytes + 2 * line.Length);
        Assert.InRange(new FileInfo(LogPath).Length, 1, Debug.RollOverBytes / 4);
        Assert.Contains("after the roll-over", File.ReadAllText(LogPath));

        // A second roll-over must replace the earlier log.
        for (var i = 0; i < lines; i++) Debug.Log(line);
        Assert.Equal(["engine.log", "engine.log.1"], Directory.GetFiles(DataDirectory, "engine.log*").Select(Path.GetFileName).Order());
    }
}
