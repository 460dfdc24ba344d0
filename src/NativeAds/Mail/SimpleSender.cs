using System.Collections.Concurrent;

namespace ZuboAds;

/// <summary>
/// The queues of the mail bus, one sender per list of argument types. A pass hands every queued letter, oldest
/// first, to the table of the same types; letters posted during the pass go out in it too.
/// </summary>
public sealed class SimpleSender : BaseSpace.SimpleSender<SimpleSender>
{
    public readonly ConcurrentQueue<SimpleLetter> mail = new();

    public override void Update()
    {
        while (!mail.IsEmpty)
            if (mail.TryDequeue(out var letter)) MailDelivery.Deliver(letter.id, SimpleMail.Instance.Has, () => SimpleMail.Instance.Execute(letter.id));
    }
}

public sealed class SimpleSender<T> : BaseSpace.SimpleSender<SimpleSender<T>>
{
    public readonly ConcurrentQueue<SimpleLetter<T>> mail = new();

    public override void Update()
    {
        while (!mail.IsEmpty)
            if (mail.TryDequeue(out var letter)) SimpleMail<T>.Instance.Execute(letter.id, letter.t1);
    }
}

public sealed class SimpleSender<T1, T2> : BaseSpace.SimpleSender<SimpleSender<T1, T2>>
{
    public readonly ConcurrentQueue<SimpleLetter<T1, T2>> mail = new();

    public override void Update()
    {
        while (!mail.IsEmpty)
            if (mail.TryDequeue(out var letter)) MailDelivery.Deliver(letter.id, SimpleMail<T1, T2>.Instance.Has, () => SimpleMail<T1, T2>.Instance.Execute(letter.id, letter.t1, letter.t2));
    }
}

public sealed class SimpleSender<T1, T2, T3> : BaseSpace.SimpleSender<SimpleSender<T1, T2, T3>>
{
    public readonly ConcurrentQueue<SimpleLetter<T1, T2, T3>> mail = new();

    public override void Update()
    {
        while (!mail.IsEmpty)
            if (mail.TryDequeue(out var letter))
                MailDelivery.Deliver(letter.id, SimpleMail<T1, T2, T3>.Instance.Has, () => SimpleMail<T1, T2, T3>.Instance.Execute(letter.id, letter.t1, letter.t2, letter.t3));
    }
}
