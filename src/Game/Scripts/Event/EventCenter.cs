using PlinthParade.Engine;

namespace Assets.Scripts.Event;

/// <summary>
/// The game-wide event hub. Each event keeps an ordered chain of handlers without duplicates; adding a handler
/// that is already there moves it to the end. Main thread only.
/// </summary>
public class EventCenter : Singleton<EventCenter>
{
    public delegate void EventMethod(object? sender, EventArgs? EventArgs);

    public delegate List<int> EventMethodReturn(object? sender, EventArgs? EventArgs);

    public delegate void CallBack();

    // Listeners of a dropped world never get to remove themselves, so the chains are the world's: a fresh one has none.
    private static Dictionary<EventName, EventMethod> EventDictionary => World.Current.Services.Get<EventChains>().Handlers;

    private static Dictionary<EventName, EventMethodReturn> EventReturnDictionary => World.Current.Services.Get<EventChains>().ReturnHandlers;

    public void AddEvent(EventName eventName, EventMethod eventMethod) => Add(EventDictionary, eventName, eventMethod);

    public void RemoveEvent(EventName eventName, EventMethod eventMethod) => Remove(EventDictionary, eventName, eventMethod);

    public void AddEvent(EventName eventName, EventMethodReturn eventMethod) => Add(EventReturnDictionary, eventName, eventMethod);

    public void RemoveEvent(EventName eventName, EventMethodReturn eventMethod) => Remove(EventReturnDictionary, eventName, eventMethod);

    /// <summary>Calls the event's handlers in chain order; a handler that throws stops the rest and the caller sees it.</summary>
    public void DispatchEvent(EventName eventName, object? sender, EventArgs? arg)
    {
        if (EventDictionary.TryGetValue(eventName, out var chain)) chain(sender, arg);
    }

    /// <summary>The result of the last handler of the chain, or null when the event has none.</summary>
    public List<int>? DispatchReturnEvent(EventName eventName, object? sender, EventArgs? arg)
        => EventReturnDictionary.TryGetValue(eventName, out var chain) ? chain(sender, arg) : null;

    public void DebugListCount() => Debug.Log(EventDictionary.Count);

    private static void Add<TDelegate>(Dictionary<EventName, TDelegate> chains, EventName eventName, TDelegate handler)
        where TDelegate : Delegate
    {
        if (chains.TryGetValue(eventName, out var chain))
        {
            var rest = (TDelegate?)Delegate.Remove(chain, handler);
            chains[eventName] = (TDelegate)Delegate.Combine(rest, handler)!;
        }
        else
        {
            chains[eventName] = handler;
        }
    }

    private static void Remove<TDelegate>(Dictionary<EventName, TDelegate> chains, EventName eventName, TDelegate handler)
        where TDelegate : Delegate
    {
        if (!chains.TryGetValue(eventName, out var chain)) return;
        var rest = (TDelegate?)Delegate.Remove(chain, handler);
        if (rest is null) chains.Remove(eventName);
        else chains[eventName] = rest;
    }
}
