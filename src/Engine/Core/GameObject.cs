namespace PlinthParade.Engine;

/// <summary>A scene object: a named node with a transform, components and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    /// <summary>
    /// The version starts at 0 and only grows, so -1 can't match it and the first read has to walk
    /// the parents.
    /// </summary>
    private long _activeReadAt = -1;
    private bool _activeRead;

    /// <summary>
    /// Moves on with every change that may flip some object's <see cref="activeInHierarchy"/> (an object switched
    /// on or off, a parent changed), so each object walks its parents again only after such a change.
    /// </summary>
    private static long s_hierarchyVersion;

    internal static void HierarchyChanged() => s_hierarchyVersion++;

    public GameObject() : this("New Game Object") { }

    /// <summary>
    /// A new object with the given components. A transform type among them (such as a UI rectangle) becomes
    /// the object's transform instead of a plain one.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        transform = CreateTransform(components);
        transform.Bind(this);
        // The transform goes in before anything else, which gives it slot 0; ReplaceTransform and
        // AttachClonedComponent overwrite that slot by index.
        _components.Add(transform);
        World.Current.Register(this);
        // Transform types are skipped because CreateTransform has already dealt with them; the
        // rest are added in argument order, after registration with the world.
        foreach (var type in components)
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
    }

    /// <summary>
    /// Picks the first type derived from Transform. Plain Transform entries are passed over, so
    /// listing one ahead of a specialised type doesn't hide the latter.
    /// </summary>
    private static Transform CreateTransform(Type[] components)
    {
        foreach (var type in components)
            if (type != typeof(Transform) && typeof(Transform).IsAssignableFrom(type))
                return (Transform)Activator.CreateInstance(type)!;
        return new Transform();
    }

    public Transform transform { get; private set; }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer { get; set; }

    /// <summary>The scene this object belongs to; null for templates and assets.</summary>
    public SceneHandle? SceneOwner { get; internal set; }

    public Scene scene => SceneOwner?.AsScene() ?? default;

    internal bool InScene => SceneOwner is not null;

    /// <summary>Where the object stands in its world's creation order (set as it joins a scene).</summary>
    internal long CreationOrder { get; set; }

    internal bool Awakened { get; set; }

    /// <summary>Set on the root of a template: instantiating it runs this again instead of copying.</summary>
    internal Func<GameObject>? TemplateFactory { get; set; }

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // A matching version means no flag or parent has changed since the last walk, so the
            // stored answer still holds. One change anywhere makes every object walk again on its
            // next read.
            if (_activeReadAt == s_hierarchyVersion) return _activeRead;
            _activeRead = ActiveUpThrough();
            _activeReadAt = s_hierarchyVersion;
            return _activeRead;
        }
    }

    private bool ActiveUpThrough()
    {
        // The walk starts at this object's own transform, so its own flag counts too. The "is not
        // null" test compares references and bypasses the overloaded operator that treats
        // destroyed objects as null.
        for (var t = transform; t is not null; t = t.parent!)
            if (!t.gameObject._activeSelf) return false;
        return true;
    }

    public bool CompareTag(string tagName) => _tag == tagName;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Effective activity is read before the flag changes, and again after the version has
        // advanced; without the advance, the second read would return the cached answer. Under an
        // inactive parent both reads give false, so the flag is stored but the lifecycle hears
        // nothing.
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        HierarchyChanged();
        var isActive = activeInHierarchy;
        if (wasActive != isActive) World.Current.Lifecycle.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; adding a transform type (a UI rectangle) replaces the plain transform in place.</summary>
    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        // Binding comes before the lifecycle call, because a component's gameObject throws until
        // it has an owner.
        component.Bind(this);
        _components.Add(component);
        if (component is MonoBehaviour mb) BehaviourHooks |= mb.Hooks;
        World.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the current transform if it already is of the requested type. Only a plain Transform
    /// can be replaced; a different specialised one causes an exception.
    /// </summary>
    private Transform ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(transform)) return transform;
        if (transform.GetType() != typeof(Transform))
            throw new ArgumentException($"{name} already has a {transform.GetType().Name}.", nameof(type));
        var successor = (Transform)Activator.CreateInstance(type)!;
        successor.Bind(this);
        transform.HandOverTo(successor);
        // The successor takes over slot 0, so the order and indexes of the other components stay
        // the same.
        _components[0] = successor;
        transform = successor;
        HierarchyChanged();
        successor.OnParentChanged();
        return successor;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tested in list order and destroyed ones are skipped. T may be an
        // interface, since it is only constrained to be a class type.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list.ToArray();
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Pre-order search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Without includeInactive, an inactive object ends the search of its whole branch, as
        // nothing below it can be active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectComponents(into);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search begins with this object and moves up to the root, whether or not the objects
        // are active.
        for (var t = transform; t is not null; t = t.parent!)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => _components;

    internal int IndexOfComponent(Component component) => _components.IndexOfSame(component);

    internal Component ComponentAt(int index) => _components[index];

    /// <summary>The repeated hooks any behaviour on this object overrides; contacts skip objects that hear none.</summary>
    internal OverriddenHooks BehaviourHooks { get; private set; }

    internal void RemoveComponent(Component component)
    {
        if (!_components.RemoveSame(component) || component is not MonoBehaviour) return;
        BehaviourHooks = OverriddenHooks.None;
        foreach (var c in _components)
            if (c is MonoBehaviour mb) BehaviourHooks |= mb.Hooks;
    }

    /// <summary>Drops a destroyed object's components but its transform; every one of them has been retired.</summary>
    internal void ReleaseComponentsForDestroy()
    {
        _components.Clear();
        _components.Add(transform);
    }

    /// <summary>
    /// Unlike AddComponent, this makes no lifecycle call. A copied transform overwrites slot 0,
    /// while other components are appended in the order they arrive.
    /// </summary>
    internal void AttachClonedComponent(Component component)
    {
        component.Bind(this);
        if (component is Transform t)
        {
            _components[0] = t;
            transform = t;
            HierarchyChanged();
        }
        else
        {
            _components.Add(component);
            if (component is MonoBehaviour mb) BehaviourHooks |= mb.Hooks;
        }
    }

    public static GameObject? Find(string name)
    {
        // Only active objects that belong to a scene qualify, so templates are never returned.
        // With duplicate names the first in the world's order wins.
        foreach (var go in World.Current.AllObjects())
            if (go.InScene && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tagName) => FindGameObjectWithTag(tagName);

    public static GameObject? FindGameObjectWithTag(string tagName)
    {
        foreach (var go in World.Current.AllObjects())
            if (go.InScene && go._tag == tagName && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tagName)
    {
        // Applies the same scene and activity tests as the single lookup, but gathers every match;
        // no match gives an empty array, not null.
        var list = new List<GameObject>();
        foreach (var go in World.Current.AllObjects())
            if (go.InScene && go._tag == tagName && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }
}
