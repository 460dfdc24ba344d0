/*
 * Checks when tweens start, move and finish as time passes. The tests create a tween, run the host
 * in stretches and look at the target between them, with linear easing wherever a midway value is
 * compared. The last stretch goes a little beyond the duration, so that the final frame surely
 * falls inside it.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class TweenTimingTests : KitTestBase
{
    [Fact]
    public void A_move_reaches_its_end_and_completes_once()
    {
        var go = new GameObject("Box");
        var completed = 0;
        var tween = go.transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Host.Run(0.5f);
        Assert.InRange(go.transform.position.X, 4.5f, 5.5f);
        Host.Run(0.6f);

        Assert.Equal(new Vector3(10f, 0f, 0f), go.transform.position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_tween_while_an_unscaled_one_moves_on()
    {
        var scaled = new GameObject("Scaled").transform;
        var unscaled = new GameObject("Unscaled").transform;
        scaled.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        unscaled.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // Scaled time stands still while the host goes on stepping frames; unscaled time still
        // covers 0.5 s, half of the move.
        Time.timeScale = 0f;
        Host.Run(0.5f);

        Assert.Equal(0f, scaled.localPosition.X);
        Assert.InRange(unscaled.localPosition.X, 0.45f, 0.55f);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        var t = new GameObject("Box").transform;
        var started = false;
        t.TweenScale(2f, 1f).SetDelay(0.5f).OnStart(() => started = true);

        Host.Run(0.4f);
        Assert.False(started);
        Assert.Equal(Vector3.One, t.localScale);
        // Changed during the delay: the tween now runs from 3 down to 2, so 0.1 s after the delay
        // the scale is already below 3.
        t.localScale = new Vector3(3f);
        Host.Run(0.2f);

        Assert.True(started);
        Assert.True(t.localScale.X < 3f, "the start value is read when the delay ends");
    }

    [Fact]
    public void A_yoyo_loop_goes_out_and_comes_back()
    {
        var t = new GameObject("Box").transform;
        var completed = false;
        t.TweenLocalMove(new Vector3(0f, 4f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed = true);

        // The first pass ends about here, so Y is at or just short of 4.
        Host.Run(0.5f);
        Assert.InRange(t.localPosition.Y, 3.8f, 4f);
        // A quarter second into the way back Y is half way down, near 2.
        Host.Run(0.25f);
        Assert.InRange(t.localPosition.Y, 1.8f, 2.2f);
        // At 1.05 s both passes are over and Y is exactly back at the start.
        Host.Run(0.3f);

        Assert.True(completed);
        Assert.Equal(0f, t.localPosition.Y);
    }
}
