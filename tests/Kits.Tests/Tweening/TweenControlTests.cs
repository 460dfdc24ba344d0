/*
 * Covers control of tweens from outside: killing, pausing and playing by target, and awaiting
 * completion. It also covers what ends a tween early, such as a destroyed object or a throwing
 * setter, and what the runner costs per frame. Tweens register themselves when created and advance
 * as the host steps frames, so the tests act between two runs and then look at the transform, the
 * callbacks and the log.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class TweenControlTests : KitTestBase
{
    /// <summary>
    /// Half way along a linear move X is 0.5: a plain kill leaves it there without a callback,
    /// while a completing kill jumps to 1 and fires the callback once.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f)]
    [InlineData(true, 1, 1f)]
    public void Killing_by_target_stops_its_tweens_and_completes_them_on_request(bool complete, int expectedCompletions, float expectedX)
    {
        var t = new GameObject("Box").transform;
        var other = new GameObject("Other").transform;
        var completions = 0;
        t.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Adds nothing, so the count reflects the move alone while the scale still counts as a
        // second killed tween.
        t.TweenScale(2f, 1f).OnComplete(() => completions += 0);
        var untouched = other.TweenLocalMove(Vector3.UnitX, 1f);
        Host.Run(0.5f);

        var killed = Tweens.Kill(t, complete);
        Host.Run(1f);

        Assert.Equal(2, killed);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedX, t.localPosition.X, 2);
        // The other object's tween is inactive because it ran its full second within the 1.5 s,
        // not because of the kill; its X of 1 shows that.
        Assert.False(untouched.IsActive);
        Assert.Equal(1f, other.localPosition.X);
    }

    [Fact]
    public void Pausing_by_target_holds_its_tweens_until_played_again()
    {
        var t = new GameObject("Box").transform;
        var tween = t.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        Host.Run(0.25f);

        // The return value is the number of tweens paused for this target.
        Assert.Equal(1, Tweens.Pause(t));
        Host.Run(0.5f);
        Assert.InRange(t.localPosition.X, 0.24f, 0.26f);
        Assert.False(tween.IsPlaying);

        Tweens.Play(t);
        Host.Run(0.5f);
        // The paused half second does not count: 0.25 + 0.5 of playing time gives 0.75.
        Assert.InRange(t.localPosition.X, 0.74f, 0.76f);
    }

    [Fact]
    public void A_tween_keeps_running_on_an_inactive_object_and_stops_quietly_when_it_is_destroyed()
    {
        var go = new GameObject("Box");
        var completed = false;
        var tween = go.transform.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // Deactivating the object does not stop the tween, which goes on to the halfway point.
        go.SetActive(false);
        Host.Run(0.5f);
        Assert.InRange(go.transform.localPosition.X, 0.45f, 0.55f);

        EngineObject.Destroy(go);
        Host.Run(1f);

        // Destruction ends the tween without its completion callback and without an error in the
        // log.
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void A_setter_that_throws_is_logged_and_its_tween_ends_while_the_others_go_on()
    {
        var t = new GameObject("Box").transform;
        // Created before the healthy move, so the move reaching its end shows that the exception
        // did not stop the runner.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        t.TweenLocalMove(Vector3.UnitX, 0.5f);

        Host.Run(0.6f);

        Assert.False(broken.IsActive);
        Assert.True(Debug.HasLogged("broken setter", LogType.Exception));
        Assert.Equal(1f, t.localPosition.X);
    }

    [Fact]
    public void Awaiting_a_tween_ends_when_it_completes()
    {
        var t = new GameObject("Box").transform;
        var tween = t.TweenScale(2f, 0.5f);
        // The wait is taken before any frame runs; it must still be open at 0.3 s and done by 0.6
        // s for a tween of 0.5 s.
        var waiting = tween.WaitForCompletion();

        Host.Run(0.3f);
        Assert.False(waiting.IsCompleted);
        Host.Run(0.3f);

        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_plays_from_the_next_frame()
    {
        var t = new GameObject("Box").transform;
        t.TweenLocalMove(Vector3.UnitX, 0.25f).OnComplete(() => t.TweenLocalMove(Vector3.Zero, 0.25f).SetEase(Ease.Linear));

        // Two legs of 0.25 s need 0.5 s plus the frame at which the callback hands over; the rest
        // is slack.
        Host.Run(0.65f);

        Assert.Equal(Vector3.Zero, t.localPosition);
    }

    [Fact]
    public void Playing_tweens_allocate_nothing_per_frame()
    {
        var transforms = Enumerable.Range(0, 50).Select(i => new GameObject($"Box {i}").transform).ToArray();
        // Frames are stepped before both measurements so that start-up work stays out of the
        // counts.
        Host.Step(30);
        var idle = AllocatedOver(60);

        foreach (var t in transforms)
        {
            t.TweenLocalMove(Vector3.UnitX, 0.5f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.5f).SetLoops(-1, LoopType.Incremental);
        }
        var value = 0f;
        Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 0.3f)).AppendCallback(() => { }).SetLoops(-1);
        Host.Step(30);
        var playing = AllocatedOver(60);

        // The idle frames are the baseline, so whatever the host itself allocates does not count
        // against the tweens.
        Assert.True(playing <= idle, $"frames with tweens allocated {playing} bytes, idle frames {idle}");
    }

    /// <summary>
    /// Counts bytes allocated on the calling thread, the one that steps the host here; work on
    /// other threads does not show up.
    /// </summary>
    private long AllocatedOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
