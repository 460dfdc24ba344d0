namespace Assets.Scripts.Event;

/// <summary>The handler chains of one world, by event.</summary>
internal sealed class EventChains
{
    public Dictionary<EventName, EventCenter.EventMethod> Handlers { get; } = new();

    public Dictionary<EventName, EventCenter.EventMethodReturn> ReturnHandlers { get; } = new();
}
