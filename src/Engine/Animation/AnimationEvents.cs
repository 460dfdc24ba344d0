/*
 * Calls, by reflection, the methods named by an animator state's events. Animator.Update gives
 * Fire the span of time just played; Fire counts how often each event was crossed and lets Call
 * invoke every matching component once per crossing. Find looks methods up through a cache shared
 * by all threads under a lock, while the list of receivers is kept per thread.
 */
using System.Reflection;

namespace PlinthParade.Engine;

/// <summary>Finds and calls the methods that animation events name, on the components of the animator's object.</summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null value records that the type has no such method, so a failed search is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), Receiver?> Methods = new();

    /// <summary>Behaviours of the animator's object, copied before calling (a receiver may add or remove some); reused.</summary>
    [ThreadStatic] private static List<MonoBehaviour>? t_receivers;

    /// <summary>A receiving method and the type of its one parameter, if it takes one.</summary>
    private sealed record Receiver(MethodInfo Method, Type? Parameter);

    /// <summary>Fires the events whose time lies in (<paramref name="from"/>, <paramref name="to"/>] seconds of the state; a loop fires each lap.</summary>
    internal static void Fire(Animator animator, AnimatorState state, float from, float to)
    {
        foreach (var e in state.events)
        {
            var crossings = Crossings(e.time, from, to, state.length, state.loop);
            for (var i = 0; i < crossings; i++)
            {
                // Any receiver may destroy the animator, which drops the remaining calls; a mere
                // change of state does not stop them.
                if (animator.IsDestroyed) return;
                Call(animator, e);
            }
        }
    }

    private static int Crossings(float eventTime, float from, float to, float length, bool loop)
    {
        if (to <= from) return 0;
        if (!loop) return from < eventTime && eventTime <= to ? 1 : 0;
        // Counts the laps' event times in the span: length 2, event at 0.5, from 1.9 to 4.6 gives
        // floor(0.7) = 0 and floor(2.05) = 2, so two calls (2.5 and 4.5).
        var lapsBefore = MathF.Floor((from - eventTime) / length);
        var lapsAfter = MathF.Floor((to - eventTime) / length);
        // One long frame over a short loop makes at most four calls per event.
        return Math.Min(4, (int)(lapsAfter - lapsBefore));
    }

    private static void Call(Animator animator, AnimationEvent e)
    {
        var go = animator.gameObject;
        var received = false;
        var receivers = t_receivers ?? new List<MonoBehaviour>();
        // The list is taken out of the field while in use, so a receiver that sets off further
        // events gets another list instead of clearing this one mid-loop.
        t_receivers = null;
        try
        {
            go.CollectComponents(receivers);
            foreach (var c in receivers)
            {
                if (Find(c.GetType(), e.functionName) is not { } receiver) continue;
                received = true;
                try
                {
                    receiver.Method.Invoke(c, Arguments(receiver, e));
                }
                catch (TargetInvocationException ex)
                {
                    // Invoke wraps what the method throws; the cause is logged and the next
                    // component still gets its call.
                    Debug.LogException(ex.InnerException ?? ex);
                }
            }
        }
        finally
        {
            receivers.Clear();
            t_receivers = receivers;
        }
        if (!received) Debug.LogWarning($"AnimationEvent '{e.functionName}' on animator '{animator.name}' has no receiver!");
    }

    private static Receiver? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            Receiver? found = null;
            // Climbs from the most derived class, because reflection on a derived type leaves out
            // the private methods of its bases. Overloads with two or more parameters are passed
            // over.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name) continue;
                    var ps = m.GetParameters();
                    if (ps.Length > 1) continue;
                    found = new Receiver(m, ps.Length == 0 ? null : ps[0].ParameterType);
                    break;
                }
            Methods[(type, name)] = found;
            return found;
        }
    }

    private static object?[]? Arguments(Receiver receiver, AnimationEvent e)
    {
        var t = receiver.Parameter;
        if (t is null) return null;
        // A parameter of another type gets null, which Invoke turns into the default value for a
        // value type.
        object? arg = t == typeof(int) ? e.intParameter
            : t == typeof(float) ? e.floatParameter
            : t == typeof(string) ? e.stringParameter
            : t == typeof(AnimationEvent) ? e
            : null;
        return new[] { arg };
    }
}
