namespace PlinthParade.Engine;

/// <summary>A loaded scene: its number, its name and its root objects.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    private readonly SceneHandle? _handle;

    internal Scene(SceneHandle handle) => _handle = handle;

    public int buildIndex => _handle?.BuildIndex ?? -1;
    public string name => _handle?.Name ?? string.Empty;
    public bool isLoaded => _handle?.IsLoaded ?? false;
    public bool IsValid() => _handle is not null;

    /// <summary>The root objects of the scene in creation order, inactive ones included.</summary>
    public GameObject[] GetRootGameObjects()
    {
        if (_handle is null) return Array.Empty<GameObject>();
        var list = new List<GameObject>();
        GetRootGameObjects(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="rootGameObjects"/> with the root objects, as above, without allocating a new array.</summary>
    public void GetRootGameObjects(List<GameObject> rootGameObjects)
    {
        rootGameObjects.Clear();
        if (_handle is null) return;
        foreach (var go in World.Current.AllObjects())
            if (ReferenceEquals(go.SceneOwner, _handle) && go.transform.parent is null) rootGameObjects.Add(go);
    }

    /// <summary>
    /// Identity decides: two handles with the same build index are different scenes.
    /// </summary>
    public bool Equals(Scene other) => ReferenceEquals(_handle, other._handle);
    public override bool Equals(object? obj) => obj is Scene s && Equals(s);
    public override int GetHashCode() => _handle is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_handle);
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
}
