namespace PlinthParade.Engine;

/// <summary>
/// Templates and assets by path. Content registers them once per process; a template is an object tree
/// built by code the first time it is asked for, kept outside every scene, and rebuilt for each instance.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> Loaders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object?> Cache = new(StringComparer.Ordinal);

    /// <summary>Registers an asset: a settings record, a text, a sound, a material...</summary>
    public static void Register(string path, Func<object?> loader)
    {
        lock (Loaders)
        {
            Loaders[path] = loader;
            Cache.Remove(path);
        }
    }

    /// <summary>Registers an object template: <paramref name="build"/> creates its root with children and components.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        lock (Loaders)
        {
            Templates[path] = build;
            Cache.Remove(path);
        }
    }

    public static bool Exists(string path)
    {
        lock (Loaders) return Loaders.ContainsKey(path) || Templates.ContainsKey(path);
    }

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    public static object? Load(string path)
    {
        lock (Loaders)
        {
            if (Cache.TryGetValue(path, out var cached)) return cached;
            object? value = null;
            if (Templates.TryGetValue(path, out var build)) value = BuildTemplate(build);
            else if (Loaders.TryGetValue(path, out var loader)) value = loader();
            else return null;
            Cache[path] = value;
            return value;
        }
    }

    /// <summary>Every resource of type T whose path lies in <paramref name="folder"/>, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        string[] paths;
        lock (Loaders) paths = Loaders.Keys.Concat(Templates.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal).ToArray();
        return paths.Select(Load<T>).Where(v => v is not null).Select(v => v!).ToArray();
    }

    private static GameObject BuildTemplate(Func<GameObject> build)
    {
        GameObject root;
        using (World.Current.EnterAssetCreation()) root = build();
        root.TemplateFactory = build;
        return root;
    }

    /// <summary>Forgets built templates and loaded assets (a new world must not see objects of the old one).</summary>
    public static void ClearCache()
    {
        lock (Loaders) Cache.Clear();
    }

    public static void UnregisterAll()
    {
        lock (Loaders)
        {
            Loaders.Clear();
            Templates.Clear();
            Cache.Clear();
        }
    }
}
