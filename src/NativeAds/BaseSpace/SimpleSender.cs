using PlinthParade.Engine;

namespace BaseSpace;

/// <summary>
/// Base of the mail bus's senders: one per list of argument types, holding the letters posted for them until
/// the mail manager's pass hands them to the matching handler table. Registers itself when first created.
/// </summary>
public abstract class SimpleSender<T> : Singleton<T>, Senderable where T : class, new()
{
    protected SimpleSender()
    {
        Debug.Log("SimpleSender Register");
        SenderRegiseter();
    }

    public virtual void SenderRegiseter() => ZuboAds.SimpleMailManager.Instance.Register(this);

    public virtual void SenderUnRegiseter() => ZuboAds.SimpleMailManager.Instance.UnRegister(this);

    public virtual void Update()
    {
    }
}
