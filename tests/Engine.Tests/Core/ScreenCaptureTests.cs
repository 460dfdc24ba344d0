/*
 * Checks that a screenshot is only asked for at the call and taken later: with no writer set the
 * request ends in a warning, and with one the writer gets the full path.
 */
namespace PlinthParade.Engine.Tests.Core;

public class ScreenCaptureTests : EngineTestBase
{
    [Fact]
    public void Without_a_window_a_capture_is_logged_and_nothing_is_written()
    {
        // A random name, so no file from another run can be found there.
        var path = Path.Combine(Path.GetTempPath(), $"capture-{Guid.NewGuid():N}.png");

        ScreenCapture.CaptureScreenshot(path);
        Host.Step();

        Assert.False(File.Exists(path));
        Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Warning && e.Message.Contains("no window to capture"));
    }

    [Fact]
    public void A_capture_is_written_after_the_frame_to_the_full_path_and_a_failing_write_is_logged()
    {
        var written = new List<string>();
        // The writer is static, so the finally block clears it even when an assertion fails;
        // otherwise later tests would use it.
        ScreenCapture.Writer = p =>
        {
            if (p.EndsWith("locked.png")) throw new IOException("disk full");
            written.Add(p);
        };
        try
        {
            ScreenCapture.CaptureScreenshot("shot.png");
            ScreenCapture.CaptureScreenshot("locked.png");
            Assert.Empty(written);

            // The writer's exception must end up in the log and not come out of this call.
            ScreenCapture.WritePending();

            Assert.Equal([Path.GetFullPath("shot.png")], written);
            Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Error && e.Message.Contains("disk full"));
        }
        finally
        {
            ScreenCapture.Writer = null;
        }
    }
}
