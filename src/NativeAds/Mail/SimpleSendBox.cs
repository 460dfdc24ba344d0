/*
 * Queues letters for later delivery: each Push only enqueues on the sender with the same type
 * arguments, and the handler runs when that sender's Update drains its queue.
 */
namespace ZuboAds;

/// <summary>Posts letters without arguments from any thread; they reach their handler at the next mail pass.</summary>
public sealed class SimpleSendBox : BaseSpace.SimpleSendBox<SimpleSendBox>
{
    public void Push(SimpleLetter letter) => SimpleSender.Instance.mail.Enqueue(letter);
}

public sealed class SimpleSendBox<T> : BaseSpace.SimpleSendBox<SimpleSendBox<T>>
{
    public void Push(SimpleLetter<T> letter) => SimpleSender<T>.Instance.mail.Enqueue(letter);
}

/// <summary>
/// The type arguments pick queue and table, so an int, string letter misses a handler registered
/// for long, string.
/// </summary>
public sealed class SimpleSendBox<T1, T2> : BaseSpace.SimpleSendBox<SimpleSendBox<T1, T2>>
{
    public void Push(SimpleLetter<T1, T2> letter) => SimpleSender<T1, T2>.Instance.mail.Enqueue(letter);
}

public sealed class SimpleSendBox<T1, T2, T3> : BaseSpace.SimpleSendBox<SimpleSendBox<T1, T2, T3>>
{
    public void Push(SimpleLetter<T1, T2, T3> letter) => SimpleSender<T1, T2, T3>.Instance.mail.Enqueue(letter);
}
