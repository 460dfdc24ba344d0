namespace PlinthParade.Engine;

/// <summary>Something attached to a game object. Engine-side parts (transforms, colliders, renderers) derive from it directly.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    // The throw sits in a helper so that this getter, read everywhere every frame, inlines.
    public GameObject gameObject => _gameObject ?? NotAttached();

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? string.Empty;
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Bind(GameObject owner) => _gameObject = owner;

    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    public bool CompareTag(string tagName) => gameObject.CompareTag(tagName);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called by the engine when the component becomes part of the live world (engine components hook in here).</summary>
    internal virtual void OnAttachedToWorld() { }

    /// <summary>Called by the engine when the component leaves the live world for good.</summary>
    internal virtual void OnDetachedFromWorld() { }

    /// <summary>Lets engine components fix their private state after a field-by-field copy.</summary>
    internal virtual void OnCloned(CloneMap map) { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
