using System.Reflection;
using System.Runtime.CompilerServices;

namespace PlinthParade.Engine;

/// <summary>Finds and calls the methods that animation events name, on the components of the animator's object.</summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Each receiving method bound once to a typed delegate: a call neither boxes its argument nor builds an
    /// argument array, and costs no reflection after the first lookup.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<MonoBehaviour, AnimationEvent>?> Methods = new();

    /// <summary>Behaviours of the animator's object, copied before calling (a receiver may add or remove some); reused.</summary>
    [ThreadStatic] private static List<MonoBehaviour>? t_receivers;

    /// <summary>
    /// Looks up the receivers of every event of <paramref name="animator"/>'s machine on the components its
    /// object has now, so that the first time an event fires (the first fall of a race) finds them ready.
    /// </summary>
    internal static void Prepare(Animator animator, AnimatorController controller)
    {
        var receivers = t_receivers ?? new List<MonoBehaviour>();
        t_receivers = null;
        try
        {
            animator.gameObject.CollectComponents(receivers);
            foreach (var state in controller.states)
            foreach (var e in state.events)
            foreach (var c in receivers)
                Find(c.GetType(), e.functionName);
        }
        finally
        {
            receivers.Clear();
            t_receivers = receivers;
        }
    }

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
                    receiver(c, e);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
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

    private static Action<MonoBehaviour, AnimationEvent>? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            Action<MonoBehaviour, AnimationEvent>? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.ReturnType != typeof(void) || m.ContainsGenericParameters) continue;
                    var ps = m.GetParameters();
                    if (ps.Length > 1) continue;
                    found = Bind(m, ps.Length == 0 ? null : ps[0].ParameterType);
                    break;
                }
            Methods[(type, name)] = found;
            return found;
        }
    }

    private static Action<MonoBehaviour, AnimationEvent> Bind(MethodInfo method, Type? parameter)
    {
        var binder = parameter is null
            ? typeof(AnimationEvents).GetMethod(nameof(BindNoArgument), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(method.DeclaringType!)
            : typeof(AnimationEvents).GetMethod(nameof(BindArgument), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(method.DeclaringType!, parameter);
        var bound = (Action<MonoBehaviour, AnimationEvent>)binder.Invoke(null, [method])!;
        // Compiled now rather than at the event's first firing mid-race: the code warm-up skips generic closures.
        var closure = bound.Method;
        RuntimeHelpers.PrepareMethod(closure.MethodHandle, closure.DeclaringType!.GenericTypeArguments.Select(t => t.TypeHandle).ToArray());
        return bound;
    }

    private static Action<MonoBehaviour, AnimationEvent> BindNoArgument<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return (c, _) => call((TOwner)(object)c);
    }

    private static Action<MonoBehaviour, AnimationEvent> BindArgument<TOwner, TArgument>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (c, e) => call((TOwner)(object)c, Argument<TArgument>(e));
    }

    /// <summary>The event's value of the parameter's type: its int, float or string, the event itself, else the type's default.</summary>
    private static T Argument<T>(AnimationEvent e)
    {
        if (typeof(T) == typeof(int)) return (T)(object)e.intParameter;
        if (typeof(T) == typeof(float)) return (T)(object)e.floatParameter;
        if (typeof(T) == typeof(string)) return (T)(object)e.stringParameter!;
        if (typeof(T) == typeof(AnimationEvent)) return (T)(object)e;
        return default!;
    }
}
