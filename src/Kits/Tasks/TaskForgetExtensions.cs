using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>Running a task without awaiting it: its fault is logged, never thrown, and a cancellation is quiet.</summary>
public static class TaskForgetExtensions
{
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            LogFault(task);
            return;
        }
        task.ContinueWith(static t => LogFault(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFault(Task task)
    {
        if (task.Exception is not { } error) return;
        foreach (var inner in error.Flatten().InnerExceptions)
            if (inner is not OperationCanceledException) Debug.LogException(inner);
    }
}
