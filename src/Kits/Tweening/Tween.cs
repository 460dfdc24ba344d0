using System.Runtime.CompilerServices;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>
/// One running animation: a tweener of a single value or a sequence of them. A tween plays from the
/// moment it is created, advances after LateUpdate, and ends when it completes or is killed.
/// </summary>
public abstract class Tween
{
    private TaskCompletionSource? _completion;
    private float _elapsed;
    private bool _paused;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        TweenRunner.Add(this);
        CreatedCount++;
    }

    /// <summary>Tweens made since the program started; benchmarks tell frames that start animations from quiet ones by it.</summary>
    public static long CreatedCount { get; private set; }

    /// <summary>Seconds of one pass, without the start delay.</summary>
    public float Duration { get; protected set; }

    /// <summary>What the tween animates; killing, pausing and playing by target look for it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused;

    public bool HasStarted { get; private set; }

    public bool IsComplete { get; private set; }

    internal Ease EaseType { get; set; } = Ease.OutQuad;
    internal float StartDelay { get; set; }
    internal int LoopCount { get; set; } = 1;
    internal LoopType Loop { get; set; }
    internal bool UsesUnscaledTime { get; set; }
    internal bool IsNested { get; set; }
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>The runner whose lists hold the tween; it leaves them in the frame after it ends.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>Whether the current world's runner holds the tween (an earlier world's runner no longer runs).</summary>
    internal bool InRunner => Runner is { IsCurrent: true };

    /// <summary>The whole time the tween takes inside a sequence: delay and every pass.</summary>
    internal float TimelineLength => StartDelay + Duration * (LoopCount < 0 ? 1 : LoopCount);

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Jumps to the end, runs the completion callback and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Ends the tween where it is, or with <paramref name="complete"/> first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) FinishNow();
        Deactivate();
    }

    /// <summary>Ends when the tween completes or is killed.</summary>
    public Task WaitForCompletion() => IsActive ? (_completion ??= new TaskCompletionSource()).Task : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => WaitForCompletion().GetAwaiter();

    /// <summary>Reads the start values the tween moves from; runs when the delay has passed.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at progress <paramref name="t"/> (0 to 1, before easing) of pass <paramref name="loop"/>.</summary>
    protected abstract void Apply(float t, int loop);

    protected float Eased(float t) => EaseCurves.Evaluate(EaseType, t);

    internal void Advance(float deltaTime)
    {
        if (_paused || !IsActive) return;
        Seek(_elapsed + deltaTime);
        if (IsComplete) Deactivate();
    }

    /// <summary>Shows the tween <paramref name="time"/> seconds after it was started, delay included.</summary>
    internal void Seek(float time)
    {
        _elapsed = time;
        if (time < StartDelay)
        {
            if (HasStarted) Render(0f, atEnd: false);
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            StartCallback?.Invoke();
        }
        var active = time - StartDelay;
        var finished = LoopCount >= 0 && active >= Duration * LoopCount;
        Render(finished ? Duration * LoopCount : active, atEnd: finished);
        UpdateCallback?.Invoke();
        if (!finished || IsComplete) return;
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    /// <summary>Whether the tween has ended, left the runner and stands alone, so that it may play again.</summary>
    private protected bool CanRevive => !IsActive && !InRunner && !IsNested;

    /// <summary>
    /// Plays an ended tween again from its start, with its settings and callbacks as they are; false while the
    /// tween still plays or the runner still holds it, and for a tween inside a sequence.
    /// </summary>
    private protected bool TryRevive(float duration)
    {
        if (!CanRevive) return false;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _elapsed = 0f;
        _paused = false;
        _completion = null;
        HasStarted = false;
        IsComplete = false;
        IsActive = true;
        TweenRunner.Add(this);
        CreatedCount++;
        return true;
    }

    /// <summary>Puts a tween inside a sequence back to its start for the sequence's next pass.</summary>
    internal virtual void Rewind()
    {
        _elapsed = 0f;
        IsComplete = false;
        if (HasStarted) Render(0f, atEnd: false);
    }

    internal virtual void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        _completion?.TrySetResult();
    }

    private void FinishNow()
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            StartCallback?.Invoke();
        }
        var active = MathF.Max(0f, _elapsed - StartDelay);
        Render(LoopCount >= 0 ? Duration * LoopCount : active, atEnd: true);
        UpdateCallback?.Invoke();
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void Render(float active, bool atEnd)
    {
        var loop = 0;
        var t = 1f;
        if (Duration > 0f)
        {
            loop = (int)(active / Duration);
            if (LoopCount > 0) loop = Math.Min(loop, LoopCount);
            var local = active - loop * Duration;
            if (atEnd)
            {
                // The end of a pass is the end of the pass just played, not the start of the next.
                if (local <= 0f && loop > 0) loop--;
            }
            else if (LoopCount > 0 && loop >= LoopCount)
            {
                loop = LoopCount - 1;
            }
            else
            {
                t = Mathf.Clamp01(local / Duration);
            }
        }
        if (Loop == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(t, loop);
    }
}
