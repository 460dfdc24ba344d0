using System.Reflection;

namespace PlinthParade.Engine;

/// <summary>Finds and calls the methods that animation events name, on the components of the animator's object.</summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Fires the events whose time lies in (<paramref name="from"/>, <paramref name="to"/>] seconds of the state; a loop fires each lap.</summary>
    internal static void Fire(Animator animator, AnimatorState state, float from, float to)
    {
        foreach (var e in state.events)
        {
            var crossings = Crossings(e.time, from, to, state.length, state.loop);
            for (var i = 0; i < crossings; i++)
            {
                if (animator.IsDestroyed) return;
                Call(animator, e);
            }
        }
    }

    private static int Crossings(float eventTime, float from, float to, float length, bool loop)
    {
        if (to <= from) return 0;
        if (!loop) return from < eventTime && eventTime <= to ? 1 : 0;
        var lapsBefore = MathF.Floor((from - eventTime) / length);
        var lapsAfter = MathF.Floor((to - eventTime) / length);
        return Math.Min(4, (int)(lapsAfter - lapsBefore));
    }

    private static void Call(Animator animator, AnimationEvent e)
    {
        var go = animator.gameObject;
        var received = false;
        foreach (var c in go.GetComponents<MonoBehaviour>())
        {
            var method = Find(c.GetType(), e.functionName);
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(c, Arguments(method, e));
            }
            catch (TargetInvocationException ex)
            {
                Debug.LogException(ex.InnerException ?? ex);
            }
        }
        if (!received) Debug.LogWarning($"AnimationEvent '{e.functionName}' on animator '{animator.name}' has no receiver!");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length <= 1) { found = m; break; }
            Methods[(type, name)] = found;
            return found;
        }
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0) return null;
        var t = ps[0].ParameterType;
        object? arg = t == typeof(int) ? e.intParameter
            : t == typeof(float) ? e.floatParameter
            : t == typeof(string) ? e.stringParameter
            : t == typeof(AnimationEvent) ? e
            : null;
        return new[] { arg };
    }
}
