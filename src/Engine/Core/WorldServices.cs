namespace PlinthParade.Engine;

/// <summary>
/// The services that live exactly as long as their world: one of each type, made on first use and dropped with the
/// world. Whatever a service holds is therefore clean in a fresh world by construction, with nothing to clear and no
/// reset to remember. A lookup after the first is one array read, so a service may be asked for every frame and from
/// any thread; only the first use of a type in a world takes the lock.
/// </summary>
public sealed class WorldServices
{
    private static int _lastSlot = -1;
    private readonly World _world;
    private readonly object _gate = new();
    private object?[] _slots = new object?[16];

    internal WorldServices(World world) => _world = world;

    /// <summary>This world's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Create(static _ => new T());

    /// <summary>This world's <typeparamref name="T"/>, made by <paramref name="create"/> for this world on first use.</summary>
    public T Get<T>(Func<World, T> create) where T : class => Find<T>() ?? Create(create);

    /// <summary>This world's <typeparamref name="T"/> if it has been made; null otherwise.</summary>
    public T? Find<T>() where T : class
    {
        var slots = Volatile.Read(ref _slots);
        var index = Slot<T>.Index;
        return index < slots.Length ? (T?)Volatile.Read(ref slots[index]) : null;
    }

    private T Create<T>(Func<World, T> create) where T : class
    {
        lock (_gate)
        {
            if (Find<T>() is { } made) return made;
            var service = create(_world);
            var index = Slot<T>.Index;
            if (index >= _slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, _slots.Length * 2)];
                Array.Copy(_slots, grown, _slots.Length);
                Volatile.Write(ref _slots, grown);
            }
            Volatile.Write(ref _slots[index], service);
            return service;
        }
    }

    // Each type gets its own slot number once per process, so every world finds a type's service at the same place.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _lastSlot);
    }
}
