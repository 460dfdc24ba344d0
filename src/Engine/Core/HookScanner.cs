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

    internal static OverriddenHooks For(Type type) => Known.GetOrAdd(type, Scan);

    // Listing a type's methods with their inherited ones yields each virtual hook once, as its most derived
    // override; a method merely hiding a hook with "new" has its own base definition and is not counted.
    private static OverriddenHooks Scan(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var hooks = OverriddenHooks.None;
        foreach (var m in type.GetMethods(flags))
            if (m.DeclaringType != typeof(MonoBehaviour) && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour)
                && Enum.TryParse<OverriddenHooks>(m.Name, out var hook))
                hooks |= hook;
        return hooks;
    }
}
