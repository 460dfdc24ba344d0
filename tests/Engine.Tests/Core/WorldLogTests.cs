/*
 * Lets a task from one world log only after a second world has started, then checks what the
 * second reads back.
 */
namespace PlinthParade.Engine.Tests.Core;

/// <summary>A world reads back only its own log lines, whichever thread logged them.</summary>
public class WorldLogTests : EngineTestBase
{
    [Fact]
    public async Task A_line_logged_late_by_an_earlier_worlds_thread_is_not_read_by_the_next_world()
    {
        using var release = new ManualResetEventSlim();
        // Started before the new world exists, so it belongs to the earlier one; the event holds
        // its line back until the new world has logged its own.
        var earlier = Task.Run(() =>
        {
            release.Wait();
            Debug.LogError("late line from the earlier world");
        });
        Debug.LogError("own line of the earlier world");
        Assert.Equal(1, Debug.CountErrors());

        HeadlessHost.Create(DataDirectory);
        var background = Task.Run(() => Debug.LogWarning("background line of the new world"));
        await background;
        release.Set();
        await earlier;

        Assert.Equal(new[] { "background line of the new world" }, Debug.RecentEntries().Select(e => e.Message));
        Assert.Equal(0, Debug.CountErrors());
        Assert.False(Debug.HasLogged("late line"));
    }
}
