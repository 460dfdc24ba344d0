/*
 * Feeds the timers hand-picked time steps and pressed states, with no scene or host, and reads
 * their state after each update. The steps that lead to exact comparisons are mostly halves and
 * quarters, which floats hold exactly.
 */
namespace PlinthParade.Game.Tests.Tools;

public class TimerTests
{
    [Fact]
    public void MyTimer_finishes_exactly_at_its_duration_and_then_holds()
    {
        var timer = new MyTimer(2f);
        // Three halves make 1.5, short of 2; the fourth lands on 2 and must already count as
        // finished.
        for (var i = 0; i < 3; i++) timer.OnUpdate(0.5f);
        Assert.False(timer.IsFinish);
        timer.OnUpdate(0.5f);
        Assert.True(timer.IsFinish);
        Assert.Equal(2f, timer.timer);
        timer.OnUpdate(0.5f);
        Assert.Equal(2f, timer.timer);
        Assert.Equal(0f, timer.GetRatioRemaining);
    }

    [Fact]
    public void MyTimer_never_counts_below_zero()
    {
        var timer = new MyTimer(2f);
        timer.OnUpdate(0.5f);
        // 0.5 - 3 would be -2.5, which is held at 0.
        timer.OnUpdate(-3f);
        Assert.Equal(0f, timer.timer);
        Assert.False(timer.IsFinish);
    }

    [Fact]
    public void SignedTimer_reports_each_edge_once()
    {
        var signed = new SignedTimer();
        var seen = new List<(bool Down, bool Up)>();
        foreach (var state in new[] { false, true, true, false, false })
        {
            signed.OnUpdate(state);
            seen.Add((signed.IsPressDown, signed.IsPressUp));
        }
        // The first false gives no edge, so the timer starts out as released.
        Assert.Equal(new[] { (false, false), (true, false), (false, false), (false, true), (false, false) }, seen);
    }

    [Fact]
    public void LongPressTimer_fires_when_the_hold_reaches_its_duration_and_starts_over_on_release()
    {
        var press = new LongPressTimer(1f);
        press.OnUpdate(0.6f, true);
        Assert.False(press.IsFinish);
        // The hold now totals 1.2 and passes the duration of 1. The press edge belongs to this
        // moment, not to the start of the hold, and lasts one update.
        press.OnUpdate(0.6f, true);
        Assert.True(press.IsFinish);
        Assert.True(press.IsPressDown);
        press.OnUpdate(0.6f, true);
        Assert.False(press.IsPressDown);
        press.OnUpdate(0.1f, false);
        Assert.False(press.IsFinish);
        Assert.True(press.IsPressUp);
        Assert.Equal(0f, press.mytimer.timer);
    }

    [Fact]
    public void ManyClickTimer_finishes_on_the_last_of_quick_presses_and_forgets_slow_ones()
    {
        var clicks = new ManyClickTimer(2, 0.3f);
        clicks.OnUpdate(0.1f, true);
        Assert.False(clicks.IsFinish);
        clicks.OnUpdate(0.1f, false);
        clicks.OnUpdate(0.1f, true);
        Assert.True(clicks.IsFinish);
        Assert.True(clicks.IsPressDown);

        // Clears the finished state, so that the slow presses are counted from zero.
        clicks.ReStart();
        clicks.OnUpdate(0.1f, true);
        // A gap of 0.5 exceeds the allowed 0.3 and drops the first press, so the next one counts
        // as the first again.
        clicks.OnUpdate(0.5f, false);
        Assert.Equal(0, clicks.counter);
        clicks.OnUpdate(0.1f, true);
        Assert.False(clicks.IsFinish);
    }

    [Fact]
    public void PingPongTimer_runs_up_and_back_down()
    {
        var ping = new PingPongTimer(1f);
        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            ping.OnUpdate(0.25f);
            values.Add(ping.timer);
        }
        // The turning point 1 appears once, so a full trip up and back takes two seconds.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, values);
    }
}
