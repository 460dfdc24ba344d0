namespace PlinthParade.Engine;

/// <summary>
/// The scenes the program ships, by number. Content registers one builder per number; the builder creates
/// the scene's objects (they land in the scene being loaded) and their creation hooks run once it returns.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<int, (string Name, Action Build)> Builders = new();

    public static void Register(int buildIndex, string name, Action build)
    {
        lock (Builders) Builders[buildIndex] = (name, build);
    }

    /// <summary>Registers one builder for a run of numbers; it reads the number from the active scene.</summary>
    public static void RegisterRange(int first, int last, Func<int, string> name, Action build)
    {
        for (var i = first; i <= last; i++) Register(i, name(i), build);
    }

    public static bool Has(int buildIndex)
    {
        lock (Builders) return Builders.ContainsKey(buildIndex);
    }

    public static int Count
    {
        get { lock (Builders) return Builders.Count; }
    }

    internal static bool TryGet(int buildIndex, out (string Name, Action Build) entry)
    {
        lock (Builders) return Builders.TryGetValue(buildIndex, out entry);
    }

    public static void Clear()
    {
        lock (Builders) Builders.Clear();
    }
}
