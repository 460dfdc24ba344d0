/*
 * Covers TryReplay, which reuses an ended tween with a new end and duration. A replay is accepted
 * once the tween has ended and the runner has let go of it; otherwise it returns false and changes
 * nothing. The tests bring a tween into one of these states, ask for the replay and run on to see
 * whether the target moves.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class TweenReplayTests : KitTestBase
{
    [Fact]
    public void An_ended_tween_plays_again_from_where_its_target_stands_to_the_new_end()
    {
        var t = new GameObject("Brick").transform;
        var completions = 0;
        var tween = t.TweenLocalMove(Vector3.UnitX, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Host.Run(0.6f);
        // Moved away from the old end, so that Y staying at 2 during the replay shows the start
        // being read afresh.
        t.localPosition = new Vector3(0f, 2f, 0f);

        Assert.True(tween.TryReplay(new Vector3(0f, 2f, 4f), 1f));
        Host.Run(0.5f);
        Assert.True(tween.IsPlaying);
        Assert.InRange(t.localPosition.Z, 1.9f, 2.1f);
        Assert.Equal(2f, t.localPosition.Y, 3);
        Host.Run(0.6f);

        Assert.Equal(new Vector3(0f, 2f, 4f), t.localPosition);
        Assert.Equal(2, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The test's switch matches these labels by exact text; a new label needs its own case, or the
    /// tween is asked before it has played.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "still playing", "killed this frame", "inside a sequence" };

    /// <summary>A tween that still plays, or that the runner still holds, is left as it is: the caller makes a new one.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tween_that_may_still_be_stepped_is_not_replayed(string state)
    {
        var t = new GameObject("Brick").transform;
        var tween = t.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        switch (state)
        {
            case "still playing":
                Host.Run(0.5f);
                break;
            case "killed this frame":
                Host.Run(0.5f);
                tween.Kill();
                break;
            case "inside a sequence":
                Tweens.Sequence().Append(tween);
                // Long enough for the move to end, yet a tween inside a sequence is refused even
                // then.
                Host.Run(1.5f);
                break;
        }
        var before = t.localPosition;

        Assert.False(tween.TryReplay(new Vector3(0f, 0f, 5f), 1f));
        Host.Run(0.5f);
        // The refused replay would have moved along Z, so Z at 0 shows it had no effect.
        Assert.Equal(0f, t.localPosition.Z);
        if (state != "still playing") Assert.Equal(before, t.localPosition);
    }

    [Fact]
    public void A_killed_tween_replays_once_the_runner_has_let_it_go()
    {
        var t = new GameObject("Brick").transform;
        var tween = t.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        Host.Run(0.5f);
        tween.Kill();
        // This one frame makes the difference: straight after Kill the replay is refused.
        Host.Step();

        Assert.True(tween.TryReplay(Vector3.Zero, 0.5f));
        Host.Run(0.6f);
        Assert.Equal(Vector3.Zero, t.localPosition);
    }
}
