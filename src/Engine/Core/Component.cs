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

    private static long s_lastAttached;

    internal void Bind(GameObject owner)
    {
        _gameObject = owner;
        AttachOrder = Interlocked.Increment(ref s_lastAttached);
    }

    /// <summary>Rises with every component bound to an object, so it orders the components of one object as they were added.</summary>
    internal long AttachOrder { get; private set; }

    /// <summary>The world's list that holds this component while it is active and enabled; null for kinds no list holds.</summary>
    internal CreationOrderedList? Listing { get; set; }

    /// <summary>In its listing now.</summary>
    internal bool Listed { get; set; }

    /// <summary>Still stored in its listing (it may have left since, until the listing next sweeps).</summary>
    internal bool Held { get; set; }

    /// <summary>Whether the component itself is switched on (an enabled behaviour or renderer; always, for the rest).</summary>
    internal virtual bool SwitchedOn => true;

    /// <summary>Joins or leaves its listing as it now is: alive, switched on and in an active hierarchy.</summary>
    internal void RefreshListing() => Listing?.Set(this, !IsDestroyed && SwitchedOn && gameObject.activeInHierarchy);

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

    /// <summary>A field-by-field copy that is in no listing yet: it joins one when it enters the live world.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Listing = null;
        copy.Listed = false;
        copy.Held = false;
        return copy;
    }
}
