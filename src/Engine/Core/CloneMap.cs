namespace PlinthParade.Engine;

/// <summary>Maps the objects of a copied tree onto their copies, so references inside the tree follow the copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject source, EngineObject copy) => _map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it belongs to the copied tree, else <paramref name="source"/> itself.</summary>
    public T Map<T>(T source) where T : EngineObject => _map.TryGetValue(source, out var copy) ? (T)copy : source;

    internal object? MapValue(object? value) =>
        value is EngineObject eo && _map.TryGetValue(eo, out var copy) ? copy : value;
}
