/*
 * Holds one-argument listeners in a ListenerList, which swaps its array on each change, so Invoke
 * walks a fixed snapshot.
 */
namespace PlinthParade.Engine.UI;

/// <summary>An event whose listeners take one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// The argument travels as a parameter, so the static lambda captures nothing.
    /// </summary>
    public void Invoke(T arg) => _listeners.Invoke(arg, static (listener, a) => listener(a));
}
