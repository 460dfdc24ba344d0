using System.Collections;

namespace PlinthParade.Engine;

/// <summary>A routine running on a component; nested routines run on its stack.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
        CreatedCount++;
    }

    /// <summary>Routines started since the program started; benchmarks tell frames that start work from quiet ones by it.</summary>
    public static long CreatedCount { get; private set; }

    internal MonoBehaviour Owner { get; }
    internal bool IsInvoke { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>What the routine waits on: null for the next frame, else a yield instruction, a routine or an operation.</summary>
    internal object? Waiting { get; set; }
    internal float WaitUntilTime { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    internal void Stop()
    {
        Finished = true;
        _stack.Clear();
        Owner.Routines.Remove(this);
    }

    /// <summary>Runs the routine up to its next yield. Returns false when it has ended.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        while (_stack.Count > 0 && !Finished)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                moved = false;
                _stack.Clear();
                break;
            }
            // The step itself may have stopped the routine (its object deactivated or destroyed).
            if (Finished) break;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            scheduler.BeginWait(this, yielded);
            return true;
        }
        Finished = true;
        Owner.Routines.Remove(this);
        return false;
    }
}
