/*
 * Holds the waiting coroutines and resumes each at the frame point its wait belongs to. Start runs
 * a routine at once up to its first wait; Coroutine.Step calls back into BeginWait, which records
 * the wait. The three Step methods then share StepWhere, differing only in which waits they
 * select.
 */
namespace PlinthParade.Engine;

/// <summary>Steps the routines of all components at the points of the frame their waits belong to.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _active = new();
    private readonly List<Coroutine> _buffer = new();

    internal int Count => _active.Count;

    internal void Start(Coroutine coroutine)
    {
        coroutine.LastStepFrame = Time.frameCount;
        // A routine that ends during its first step never enters the list.
        if (coroutine.Step(this)) _active.Add(coroutine);
    }

    internal void BeginWait(Coroutine coroutine, object? yielded)
    {
        coroutine.Waiting = yielded;
        switch (yielded)
        {
            case WaitForSeconds w:
                // The deadline is fixed when the wait begins: 0.5 seconds yielded at time 2
                // resumes in the first pass at 2.5 or later.
                coroutine.WaitUntilTime = Time.time + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                coroutine.WaitUntilTime = Time.realtimeSinceStartup + r.Seconds;
                break;
        }
    }

    /// <summary>The routines waiting a frame, game time, real time, another routine or a condition.</summary>
    internal void StepFrameWaits() => StepWhere(static c => c.Waiting is not (WaitForEndOfFrame or WaitForFixedUpdate));

    internal void StepEndOfFrame() => StepWhere(static c => c.Waiting is WaitForEndOfFrame);

    internal void StepAfterFixed() => StepWhere(static c => c.Waiting is WaitForFixedUpdate);

    private void StepWhere(Func<Coroutine, bool> phase)
    {
        _buffer.Clear();
        // Iterates a copy, since a stepped routine may start others and so add to _active.
        _buffer.AddRange(_active);
        var frame = Time.frameCount;
        foreach (var c in _buffer)
        {
            // A routine earlier in this pass may have stopped this one.
            if (c.Finished || !phase(c)) continue;
            // Keeps a routine started or stepped this frame from resuming again before the next;
            // end-of-frame and fixed-step waits may still resume within the same frame.
            if (c.LastStepFrame == frame && c.Waiting is not (WaitForEndOfFrame or WaitForFixedUpdate)) continue;
            if (!Ready(c)) continue;
            c.LastStepFrame = frame;
            c.Step(this);
        }
        _active.RemoveAll(static c => c.Finished);
    }

    private static bool Ready(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForSeconds => Time.time >= c.WaitUntilTime,
        WaitForSecondsRealtime => Time.realtimeSinceStartup >= c.WaitUntilTime,
        CustomYieldInstruction custom => !custom.keepWaiting,
        Coroutine other => other.Finished,
        _ => true,
    };

    internal void StopAllOf(MonoBehaviour owner)
    {
        if (owner.Routines.Count == 0) return;
        // Copies the list because Stop removes each routine from it.
        foreach (var c in owner.Routines.ToArray()) c.Stop();
    }

    internal void Clear() => _active.Clear();
}
