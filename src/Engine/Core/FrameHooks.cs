using System.Collections.Concurrent;
using System.Reflection;

namespace PlinthParade.Engine;

/// <summary>The per-frame hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Tells which per-frame hooks a behaviour type really overrides, so the frame loop never calls the empty
/// base hooks of the many components that only hold data.
/// </summary>
internal static class FrameHookScanner
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    internal static FrameHooks Of(MonoBehaviour mb) => Known.GetOrAdd(mb.GetType(), Scan);

    private static FrameHooks Scan(Type type)
    {
        var hooks = FrameHooks.None;
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            if (Overrides(t, "Update")) hooks |= FrameHooks.Update;
            if (Overrides(t, "LateUpdate")) hooks |= FrameHooks.LateUpdate;
            if (Overrides(t, "FixedUpdate")) hooks |= FrameHooks.FixedUpdate;
        }
        return hooks;
    }

    private static bool Overrides(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var m in t.GetMethods(flags))
            if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour))
                return true;
        return false;
    }
}
