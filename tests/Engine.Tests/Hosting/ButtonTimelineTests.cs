using System.Numerics;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Tests.UI;

namespace PlinthParade.Engine.Tests.Hosting;

/// <summary>The desktop host's mouse buttons: the presses and releases between two polls, as the game's frames meet them.</summary>
public class ButtonTimelineTests : UiTestBase
{
    /// <summary>
    /// Each poll's events as a string ("P" a press, "R" a release, "" nothing) and what the frames after each poll
    /// see (1 held, 0 not); the frames go on after the last poll with nothing new.
    /// </summary>
    [Theory]
    [InlineData(new[] { "PR" }, "100")]
    [InlineData(new[] { "P", "", "R" }, "1100")]
    [InlineData(new[] { "PRPR" }, "10100")]
    [InlineData(new[] { "PRP" }, "10111")]
    [InlineData(new[] { "PP", "RR" }, "100")]
    [InlineData(new[] { "P", "RP" }, "1011")]
    [InlineData(new[] { "R", "" }, "00")]
    public void Every_change_between_two_polls_is_shown_for_a_frame_of_its_own(string[] polls, string frames)
    {
        var timeline = new ButtonTimeline();
        var seen = new System.Text.StringBuilder();
        foreach (var poll in polls)
        {
            foreach (var e in poll) timeline.Record(e == 'P');
            seen.Append(timeline.NextFrame() ? '1' : '0');
        }
        while (seen.Length < frames.Length) seen.Append(timeline.NextFrame() ? '1' : '0');

        Assert.Equal(frames, seen.ToString());
    }

    [Fact]
    public void A_burst_faster_than_the_frames_ends_in_its_last_state_within_a_few_frames()
    {
        var timeline = new ButtonTimeline();
        for (var i = 0; i < 50; i++)
        {
            timeline.Record(true);
            timeline.Record(false);
        }
        timeline.Record(true);

        var frames = Enumerable.Range(0, 6).Select(_ => timeline.NextFrame()).ToArray();

        Assert.All(frames[3..], Assert.True);
    }

    [Fact]
    public void A_primary_press_and_release_inside_one_poll_clicks_the_button_under_it()
    {
        var clicks = 0;
        MakeButton(Canvas.transform, "Button", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        var timeline = new ButtonTimeline();
        timeline.Record(true);
        timeline.Record(false);

        for (var frame = 0; frame < 4; frame++)
        {
            Host.Pointer(Centre, timeline.NextFrame());
            Host.Step();
        }

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_secondary_press_and_release_inside_one_poll_is_one_press_and_one_release_of_that_button()
    {
        var timeline = new ButtonTimeline();
        timeline.Record(true);
        timeline.Record(false);
        var (downs, ups) = (0, 0);

        for (var frame = 0; frame < 4; frame++)
        {
            Input.FeedSecondaryButton(timeline.NextFrame());
            Host.Step();
            if (Input.GetMouseButtonDown(1)) downs++;
            if (Input.GetMouseButtonUp(1)) ups++;
        }

        Assert.Equal((1, 1), (downs, ups));
    }
}
