/*
 * Forwards to a ListenerList as the one-argument event does, carrying both arguments as one value.
 */
namespace PlinthParade.Engine.UI;

/// <summary>An event whose listeners take two arguments; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T0, T1>
{
    private readonly ListenerList<Action<T0, T1>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T0, T1> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T0, T1> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// ListenerList.Invoke takes a single args value, so the pair is packed into a tuple and
    /// unpacked for each listener.
    /// </summary>
    public void Invoke(T0 arg0, T1 arg1) => _listeners.Invoke((arg0, arg1), static (listener, a) => listener(a.Item1, a.Item2));
}
