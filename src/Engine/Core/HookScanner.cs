using System.Collections.Concurrent;
using System.Reflection;

namespace PlinthParade.Engine;

/// <summary>
/// Tells which repeated hooks a behaviour type really overrides, found once per type, so the frame loop and
/// contact reports never call the empty base hooks of the many components that only hold data.
/// </summary>
internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, OverriddenHooks> Known = new();

    private static readonly OverriddenHooks[] Each = Enum.GetValues<OverriddenHooks>().Where(h => h != OverriddenHooks.None).ToArray();

    internal static OverriddenHooks For(Type type) => Known.GetOrAdd(type, Scan);

    private static OverriddenHooks Scan(Type type)
    {
        var hooks = OverriddenHooks.None;
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
            foreach (var hook in Each)
                if (DeclaresOverride(t, hook.ToString())) hooks |= hook;
        return hooks;
    }

    private static bool DeclaresOverride(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var m in t.GetMethods(flags))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour))
                return true;
        return false;
    }
}
