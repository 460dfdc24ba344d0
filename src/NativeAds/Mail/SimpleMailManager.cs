namespace ZuboAds;

/// <summary>Keeps the mail senders in the order they were created and pumps them once per frame.</summary>
public sealed class SimpleMailManager : BaseSpace.Singleton<SimpleMailManager>
{
    private readonly List<BaseSpace.Senderable> senders = new();

    public void Register(BaseSpace.Senderable sender)
    {
        lock (senders)
            if (!senders.Contains(sender)) senders.Add(sender);
    }

    public void UnRegister(BaseSpace.Senderable sender)
    {
        lock (senders) senders.Remove(sender);
    }

    /// <summary>Delivers every queued letter, sender by sender; called on the main thread after each frame.</summary>
    public void Update()
    {
        // A sender created meanwhile (a first letter of new types, from any thread) joins this pass at the end.
        for (var i = 0; ; i++)
        {
            BaseSpace.Senderable sender;
            lock (senders)
            {
                if (i >= senders.Count) return;
                sender = senders[i];
            }
            sender.Update();
        }
    }
}
