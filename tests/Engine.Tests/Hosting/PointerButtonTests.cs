/*
 * Checks that PointerButton turns the polled button state into one held-or-not answer per frame
 * without losing quick taps. Some tests call Read directly; the others pass its answer to the host
 * and count the clicks a real button receives.
 */
using System.Numerics;
using PlinthParade.Engine.Raylib;
using PlinthParade.Engine.Tests.UI;

namespace PlinthParade.Engine.Tests.Hosting;

/// <summary>The desktop host's reading of the mouse button, frame by frame, as the game's buttons meet it.</summary>
public class PointerButtonTests : UiTestBase
{
    /// <summary>One frame of the window library's button state: held now, pressed and released since the last frame.</summary>
    private readonly record struct Poll(bool Held, bool Pressed, bool Released);

    private static readonly Poll Idle = new(false, false, false);

    private int ClicksFrom(params Poll[] frames)
    {
        var clicks = 0;
        MakeButton(Canvas.transform, "Button", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        var button = new PointerButton();
        // A tap inside one frame is spread over two reads, so its release comes after the last
        // given poll. The idle frames let it through, and would also show an extra click.
        foreach (var poll in frames.Append(Idle).Append(Idle))
        {
            Host.Pointer(Centre, button.Read(poll.Held, poll.Pressed, poll.Released));
            Host.Step();
        }
        return clicks;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_clicks()
    {
        // Held is already false again here, so only the pressed flag tells of the tap.
        Assert.Equal(1, ClicksFrom(new Poll(false, true, true)));
    }

    [Fact]
    public void A_press_held_over_frames_clicks_once_on_release()
    {
        Assert.Equal(1, ClicksFrom(new Poll(true, true, false), new Poll(true, false, false), new Poll(false, false, true)));
    }

    [Fact]
    public void A_quick_tap_is_held_for_one_frame_and_let_go_the_next()
    {
        var button = new PointerButton();
        Assert.True(button.Read(false, true, true));
        Assert.False(button.Read(false, false, false));
        Assert.False(button.Read(false, false, false));
    }

    [Fact]
    public void A_new_press_right_after_a_quick_tap_is_read_after_the_tap_s_release()
    {
        var button = new PointerButton();
        Assert.True(button.Read(false, true, true));
        // The button is down again, yet the answer must be false for one frame; otherwise the two
        // presses would look like one long one.
        Assert.False(button.Read(true, true, false));
        Assert.True(button.Read(true, false, false));
    }
}
