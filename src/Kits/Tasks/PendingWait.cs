namespace PlinthParade.Kits.Tasks;

/// <summary>One awaited wait: it ends when its condition holds at the end of a frame, or when its token is cancelled.</summary>
internal sealed class PendingWait
{
    private readonly Func<bool> _isDone;
    private CancellationTokenRegistration _registration;

    public PendingWait(Func<bool> isDone, CancellationToken token)
    {
        _isDone = isDone;
        if (token.CanBeCanceled) _registration = token.Register(static w => ((PendingWait)w!).Cancel(), this);
        Token = token;
    }

    public TaskCompletionSource Source { get; } = new();

    private CancellationToken Token { get; }

    /// <summary>Ends the wait if it is over; says whether it has ended.</summary>
    public bool Check()
    {
        if (Source.Task.IsCompleted) return true;
        bool done;
        try
        {
            done = _isDone();
        }
        catch (Exception e)
        {
            _registration.Dispose();
            Source.TrySetException(e);
            return true;
        }
        if (!done) return false;
        _registration.Dispose();
        Source.TrySetResult();
        return true;
    }

    private void Cancel() => Source.TrySetCanceled(Token);
}
