using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>The handler table of letters without arguments; an id keeps the first handler registered for it.</summary>
public sealed class SimpleMail : BaseSpace.SimpleMail<SimpleMail>
{
    private readonly Dictionary<string, Action?> registered = new(StringComparer.Ordinal);

    public override void Init() => base.Init();

    public void Register(string id, Action? events) => registered.TryAdd(id, events);

    public void Remove(string id) => registered.Remove(id);

    public bool Has(string id) => registered.ContainsKey(id);

    /// <summary>Runs the handler of <paramref name="id"/> now; an id without an entry throws <see cref="KeyNotFoundException"/>.</summary>
    public void Execute(string id)
    {
        Debug.Log("id:" + id);
        registered[id]?.Invoke();
    }
}

/// <summary>The handler table of one-argument letters; an unknown id is logged and dropped.</summary>
public sealed class SimpleMail<T> : BaseSpace.SimpleMail<SimpleMail<T>>
{
    private readonly Dictionary<string, Action<T>?> registered = new(StringComparer.Ordinal);

    public void Register(string id, Action<T>? events) => registered.TryAdd(id, events);

    public void Remove(string id) => registered.Remove(id);

    public void Execute(string id, T t1)
    {
        if (!registered.TryGetValue(id, out var handler))
        {
            TrelLog.LogError("not have this key:" + id);
            return;
        }
        handler?.Invoke(t1);
    }
}

/// <summary>The handler table of two-argument letters; an id without an entry throws <see cref="KeyNotFoundException"/>.</summary>
public sealed class SimpleMail<T1, T2> : BaseSpace.SimpleMail<SimpleMail<T1, T2>>
{
    private readonly Dictionary<string, Action<T1, T2>?> registered = new(StringComparer.Ordinal);

    public void Register(string id, Action<T1, T2>? events)
    {
        if (registered.TryAdd(id, events)) TrelLog.LogError("Regiseter succes:" + id);
        else TrelLog.LogError("Regiseter Failed:" + id);
    }

    public void Remove(string id) => registered.Remove(id);

    public bool Has(string id) => registered.ContainsKey(id);

    public void Execute(string id, T1 t1, T2 t2) => registered[id]?.Invoke(t1, t2);
}

/// <summary>The handler table of three-argument letters; an id without an entry throws <see cref="KeyNotFoundException"/>.</summary>
public sealed class SimpleMail<T1, T2, T3> : BaseSpace.SimpleMail<SimpleMail<T1, T2, T3>>
{
    private readonly Dictionary<string, Action<T1, T2, T3>?> registered = new(StringComparer.Ordinal);

    public override void Init() => base.Init();

    public void Register(string id, Action<T1, T2, T3>? events)
    {
        Debug.Log("register ID: " + id + "     register action:" + Describe(events));
        if (!registered.TryAdd(id, events)) TrelLog.LogError("Regiseter Failed:" + id);
    }

    public void Remove(string id) => registered.Remove(id);

    public bool Has(string id) => registered.ContainsKey(id);

    public void Execute(string id, T1 t1, T2 t2, T3 t3)
    {
        var handler = registered[id];
        if (handler is null)
        {
            Debug.Log("Registered is Null   " + id);
            return;
        }
        handler(t1, t2, t3);
    }

    private static string Describe(Delegate? handler) =>
        handler is null ? "null" : handler.Method.DeclaringType?.Name + "." + handler.Method.Name;
}

/// <summary>The eight-argument member of the family; it has no table.</summary>
public sealed class SimpleMail<T1, T2, T3, T4, T5, T6, T7, T8> : BaseSpace.Singleton<SimpleMail<T1, T2, T3, T4, T5, T6, T7, T8>>;
