/*
 * Checks when coroutines, delayed calls and fixed steps go on, and what stops them. Most of the
 * routines come from Mark, which waits once and then writes its label to a list, so the list shows
 * which waits have ended and in what order. Host.Run lets a stretch of time pass, chosen clearly
 * shorter or longer than the wait, so that the length of a frame does not decide the result.
 */
using System.Collections;
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class RoutineTests : EngineTestBase
{
    /// <summary>
    /// A routine needs a behaviour to own it; this one adds nothing that could disturb the test.
    /// </summary>
    private sealed class Runner : MonoBehaviour { }

    /// <summary>
    /// The label is written only after the wait, so a routine that is stopped while waiting leaves
    /// no trace. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string label, object? wait)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        var log = new List<string>();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        a.StartCoroutine(Mark(log, "a", new WaitForSeconds(0.1f)));
        b.StartCoroutine(Mark(log, "b", new WaitForSeconds(0.1f)));
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        Host.Run(0.5f);
        // Activation must not revive the routine. Had its wait merely been held, "a" would appear
        // during the second run.
        a.gameObject.SetActive(true);
        Host.Run(0.5f);
        Assert.Empty(log);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var log = new List<string>();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        r.StartCoroutine(Mark(log, "game", new WaitForSeconds(1f)));
        r.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(1f)));
        Host.Run(2f);
        Assert.Equal(new[] { "real" }, log);
        Time.timeScale = 1f;
        // None of the game wait has passed during the two seconds at scale zero, so it still needs
        // its full second.
        Host.Run(1.1f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void Waits_resume_at_their_own_points_of_the_frame()
    {
        var log = new List<string>();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Mark(log, "frame", null));
        r.StartCoroutine(Mark(log, "end", new WaitForEndOfFrame()));
        Assert.Empty(log);
        Host.Step();
        Assert.Equal(new[] { "frame", "end" }, log);
    }

    [Fact]
    public void Nested_routines_run_to_the_end_before_the_outer_goes_on()
    {
        var log = new List<string>();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Outer()
        {
            log.Add("outer-start");
            // Yielding another routine makes the outer one wait for it. The inner needs 0.2
            // seconds, so it is unfinished at 0.1 and done at 0.3.
            yield return Mark(log, "inner", new WaitForSeconds(0.2f));
            log.Add("outer-end");
        }
        r.StartCoroutine(Outer());
        Host.Run(0.1f);
        Assert.Equal(new[] { "outer-start" }, log);
        Host.Run(0.2f);
        Assert.Equal(new[] { "outer-start", "inner", "outer-end" }, log);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var log = new List<string>();
        var r = new GameObject("r").AddComponent<Runner>();
        var first = r.StartCoroutine(Mark(log, "first", new WaitForSeconds(0.1f)));
        r.StartCoroutine(Mark(log, "second", new WaitForSeconds(0.1f)));
        // Longer than the run before StopAllCoroutines, so one routine is still waiting when that
        // call comes.
        r.StartCoroutine(Mark(log, "third", new WaitForSeconds(0.3f)));
        r.StopCoroutine(first);
        Host.Run(0.2f);
        Assert.Equal(new[] { "second" }, log);
        r.StopAllCoroutines();
        Host.Run(0.5f);
        Assert.Equal(new[] { "second" }, log);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_quietly()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        // The callback switches off the very object it runs on, so the routine is stopped from
        // inside its own step.
        r.Invoke(() => r.gameObject.SetActive(false), 0.1f);
        Host.Run(0.3f);
        Assert.False(r.gameObject.activeSelf);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Exception || e.Type == LogType.Error);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        var count = 0;
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(() => count++, 0.5f);
        Host.Run(0.4f);
        Assert.Equal(0, count);
        Host.Run(0.2f);
        Assert.Equal(1, count);
        // Runs on well past another 0.5 seconds, so a repeating call would be counted.
        Host.Run(1f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var r = new GameObject("r").AddComponent<FixedCounter>();
        Host.Run(1f);
        // About fifty fixed steps fit in a second; one more or less is allowed for how they line
        // up with the frames.
        Assert.InRange(r.Steps, 49, 51);
        Time.timeScale = 0f;
        // Taken from the counter, since the exact number may differ by one.
        var before = r.Steps;
        Host.Run(1f);
        Assert.Equal(before, r.Steps);
    }

    private sealed class FixedCounter : MonoBehaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
