namespace PlinthParade.Engine;

/// <summary>
/// Hands contact reports to the behaviours of each side: those on the collider's object and, when the
/// collider belongs to a rigid body further up, those on the body's object. Disabled behaviours hear them
/// too, so a script can switch itself on in response. Triggers and collisions travel the same road; only the
/// hook and what it is handed differ.
/// </summary>
internal static class ContactDispatcher
{
    private static readonly ContactHook<Collider>[] TriggerHooks =
    [
        new(OverriddenHooks.OnTriggerEnter, static (m, o) => m.CallTriggerEnter(o)),
        new(OverriddenHooks.OnTriggerStay, static (m, o) => m.CallTriggerStay(o)),
        new(OverriddenHooks.OnTriggerExit, static (m, o) => m.CallTriggerExit(o)),
    ];

    private static readonly ContactHook<Collision>[] CollisionHooks =
    [
        new(OverriddenHooks.OnCollisionEnter, static (m, c) => m.CallCollisionEnter(c)),
        new(OverriddenHooks.OnCollisionStay, static (m, c) => m.CallCollisionStay(c)),
        new(OverriddenHooks.OnCollisionExit, static (m, c) => m.CallCollisionExit(c)),
    ];

    internal static void Trigger(Collider a, Collider b, ContactPhase phase)
    {
        var hook = TriggerHooks[(int)phase];
        Send(a, b, hook);
        if (a.IsLive && b.IsLive) Send(b, a, hook);
    }

    internal static void Collide(Collider a, Collider b, Collision toA, Collision toB, ContactPhase phase)
    {
        var hook = CollisionHooks[(int)phase];
        Send(a, toA, hook);
        if (a.IsLive && b.IsLive) Send(b, toB, hook);
    }

    private static void Send<T>(Collider receiver, T report, ContactHook<T> hook)
    {
        var go = receiver.gameObject;
        SendTo(go, report, hook);
        var body = receiver.Body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, report, hook);
    }

    private static void SendTo<T>(GameObject go, T report, ContactHook<T> hook)
    {
        if ((go.BehaviourHooks & hook.Flag) == 0) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MonoBehaviour mb || mb.IsDestroyed || !mb.AwakeCalled || !mb.Overrides(hook.Flag)) continue;
            if (!go.activeInHierarchy) return;
            Lifecycle.Guard(mb, hook.Call, report);
        }
    }
}
