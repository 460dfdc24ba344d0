using System.Runtime.CompilerServices;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// Runs a test's awaited work on the thread pool with a real time limit: nothing there waits for a frame, and a
/// stalled server fails the test with a message instead of hanging the run.
/// </summary>
internal static class Bounded
{
    internal static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    internal static async Task<T> Run<T>(Func<Task<T>> work, [CallerArgumentExpression(nameof(work))] string what = "")
    {
        try
        {
            return await Task.Run(work).WaitAsync(Limit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"{what} did not finish within {Limit.TotalSeconds} s");
        }
    }

    internal static Task Run(Func<Task> work, [CallerArgumentExpression(nameof(work))] string what = "") =>
        Run(async () =>
        {
            await work().ConfigureAwait(false);
            return true;
        }, what);
}
