namespace PlinthParade.Engine.UI;

/// <summary>Copy-on-write listeners: calling allocates nothing, and a call sees the list as it was when it began.</summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private T[] _items = [];

    public int Count => _items.Length;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new T[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void Remove(T listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0) return;
        var next = new T[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, index);
        Array.Copy(_items, index + 1, next, index, _items.Length - index - 1);
        _items = next;
    }

    public void Clear() => _items = [];

    /// <summary>Calls every listener with <paramref name="args"/>; one that throws is logged and the rest still run.</summary>
    public void Invoke<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        var snapshot = _items;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                call(snapshot[i], args);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
