namespace PlinthParade.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners added or removed while the event
/// runs take effect from the next call; a listener that throws is logged and the others still run.
/// </summary>
public class UIEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Invoke(0, static (listener, _) => listener());
}
