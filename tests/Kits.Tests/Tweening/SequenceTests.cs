/*
 * Covers how a sequence lays tweens, intervals and callbacks on one timeline and plays them under
 * loops and kills. The tests build a sequence by chained calls, run the host for a chosen time and
 * compare transforms or a log of callbacks with the timeline worked out by hand. Building has to
 * be finished before the first frame, because a started sequence refuses further steps.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class SequenceTests : KitTestBase
{
    [Fact]
    public void Appended_joined_and_inserted_steps_fire_their_callbacks_in_time_order()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        var c = new GameObject("C").transform;
        var log = new List<(string Name, float Time)>();
        void Note(string name) => log.Add((name, Time.time));

        var sequence = Tweens.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(a.TweenLocalMove(Vector3.UnitX, 0.5f).OnStart(() => Note("a start")).OnComplete(() => Note("a end")))
            .Join(b.TweenLocalMove(Vector3.UnitX, 0.25f).OnComplete(() => Note("b end")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("after interval"))
            .Insert(0.3f, c.TweenScale(2f, 0.1f).OnStart(() => Note("c start")))
            .OnComplete(() => Note("done"));

        // The move fills 0 to 0.5, the joined move shares its start, and the interval ends at
        // 0.75. The inserted scale runs from 0.3 to 0.4, inside that span, so it adds nothing to
        // the duration.
        Assert.Equal(0.75f, sequence.Duration, 4);
        Host.Run(1.2f);

        Assert.Equal(new[] { "begin", "a start", "b end", "c start", "a end", "after interval", "done" }, log.Select(e => e.Name));
        // Callbacks fire on a frame at or just after their due time, hence windows of 0.02 s above
        // it.
        Assert.InRange(log.Single(e => e.Name == "b end").Time, 0.25f, 0.27f);
        Assert.InRange(log.Single(e => e.Name == "c start").Time, 0.3f, 0.32f);
        Assert.InRange(log.Single(e => e.Name == "after interval").Time, 0.75f, 0.77f);
        Assert.Equal(Vector3.UnitX, a.localPosition);
        Assert.Equal(new Vector3(2f), c.localScale);
    }

    [Fact]
    public void A_later_step_reads_its_start_value_when_its_turn_comes()
    {
        var t = new GameObject("Box").transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(2f, 0f, 0f), 0.5f))
            .Append(t.TweenLocalMove(new Vector3(2f, 3f, 0f), 0.5f).SetEase(Ease.Linear));

        // The second move is half done here, so Y is about 1.5. X stays at 2 because that move
        // starts from where the first one ended; a start value read when the tween was built would
        // have put X at 1.
        Host.Run(0.75f);

        Assert.Equal(2f, t.localPosition.X, 4);
        Assert.InRange(t.localPosition.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_steps_and_callbacks_every_pass()
    {
        var t = new GameObject("Box").transform;
        var passes = 0;
        var completed = false;
        Tweens.Sequence()
            .AppendCallback(() => passes++)
            .Append(t.TweenLocalMove(Vector3.UnitY, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() => completed = true);

        // Two passes of 0.5 s are over and the third is half way, so the callback has run three
        // times and Y is near 0.5.
        Host.Run(1.25f);
        Assert.Equal(3, passes);
        Assert.InRange(t.localPosition.Y, 0.45f, 0.55f);
        Host.Run(0.3f);

        Assert.True(completed);
        Assert.Equal(1f, t.localPosition.Y);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_steps_backwards_on_the_way_back()
    {
        var t = new GameObject("Box").transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMove(Vector3.UnitX, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenScale(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back began at 1 s and undoes the last step first. After 0.25 s of it the scale
        // is half way from 3 to 1, while the move still stands at its end.
        Host.Run(1.25f);
        Assert.Equal(1f, t.localPosition.X, 4);
        Assert.InRange(t.localScale.X, 1.9f, 2.1f);
        Host.Run(0.85f);

        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_has_started()
    {
        var t = new GameObject("Box").transform;
        var sequence = Tweens.Sequence().Append(t.TweenScale(2f, 0.5f));
        // One frame is enough to start the sequence; the append that follows is logged and leaves
        // the duration at 0.5.
        Host.Step();

        sequence.Append(t.TweenLocalMove(Vector3.UnitX, 0.5f));

        Assert.Equal(0.5f, sequence.Duration);
        Assert.True(Debug.HasLogged("cannot change once it has started"));
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_step()
    {
        var t = new GameObject("Box").transform;
        var ended = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(t.TweenLocalMove(Vector3.UnitX, 1f).OnComplete(() => ended.Add("move")))
            .AppendCallback(() => ended.Add("callback"))
            .Append(t.TweenScale(2f, 1f).OnComplete(() => ended.Add("scale")));
        Host.Step();

        // After a single frame the move is barely under way and the scale has not begun.
        // Completing must still run the remaining steps in timeline order, the bare callback
        // between them included.
        sequence.Kill(complete: true);

        Assert.Equal(new[] { "move", "callback", "scale" }, ended);
        Assert.Equal(Vector3.UnitX, t.localPosition);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.False(sequence.IsActive);
    }
}
