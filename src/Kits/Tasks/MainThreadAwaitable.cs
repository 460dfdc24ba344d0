/*
 * Queues the rest of an async method for the main thread, unless it already runs there.
 */
using System.Runtime.CompilerServices;

namespace PlinthParade.Kits.Tasks;

/// <summary>What <see cref="GameTask.SwitchToMainThread"/> returns: awaiting it continues on the main thread.</summary>
public readonly struct MainThreadAwaitable
{
    public Awaiter GetAwaiter() => default;

    public readonly struct Awaiter : INotifyCompletion
    {
        /// <summary>
        /// When true, await skips OnCompleted and goes straight on, without waiting for a drain.
        /// </summary>
        public bool IsCompleted => MainThreadContext.Instance.IsMainThread;

        public void OnCompleted(Action continuation) => MainThreadContext.Instance.Post(static c => ((Action)c!)(), continuation);

        public void GetResult()
        {
        }
    }
}
