/*
 * Delivers one contact event to both colliders, a's side first and then b's. For each side it
 * picks the receiving objects from the collider and its Body, then walks their components and
 * calls the hook that matches the phase through Lifecycle.Guard. Handlers can disable or destroy
 * things while this runs, so liveness is tested again between the sides and before each call.
 * Trigger and collision events take parallel paths that differ in what the handler receives: the
 * other collider or a Collision.
 */
namespace PlinthParade.Engine;

/// <summary>
/// Hands contact reports to the behaviours of each side: those on the collider's object and, when the
/// collider belongs to a rigid body further up, those on the body's object. Disabled behaviours hear them
/// too, so a script can switch itself on in response.
/// </summary>
internal static class ContactDispatcher
{
    internal static void Trigger(Collider a, Collider b, ContactPhase phase)
    {
        SendTrigger(a, b, phase);
        // A handler on a's side may have disabled or destroyed either collider; b's side then
        // hears nothing.
        if (a.IsLive && b.IsLive) SendTrigger(b, a, phase);
    }

    /// <summary>
    /// Each side needs its own report, since the collider and the normal are given as seen by the
    /// receiver.
    /// </summary>
    internal static void Collide(Collider a, Collider b, Collision toA, Collision toB, ContactPhase phase)
    {
        SendCollision(a, toA, phase);
        if (a.IsLive && b.IsLive) SendCollision(b, toB, phase);
    }

    private static void SendTrigger(Collider receiver, Collider other, ContactPhase phase)
    {
        var go = receiver.gameObject;
        SendTriggerTo(go, other, phase);
        var body = receiver.Body;
        // A body on the collider's own object was already served by the call above, so the
        // reference test prevents a second delivery.
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.gameObject, go)) SendTriggerTo(body.gameObject, other, phase);
    }

    private static void SendCollision(Collider receiver, Collision collision, ContactPhase phase)
    {
        var go = receiver.gameObject;
        SendCollisionTo(go, collision, phase);
        var body = receiver.Body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.gameObject, go)) SendCollisionTo(body.gameObject, collision, phase);
    }

    private static OverriddenHooks TriggerHook(ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => OverriddenHooks.OnTriggerEnter,
        ContactPhase.Stay => OverriddenHooks.OnTriggerStay,
        _ => OverriddenHooks.OnTriggerExit,
    };

    private static OverriddenHooks CollisionHook(ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => OverriddenHooks.OnCollisionEnter,
        ContactPhase.Stay => OverriddenHooks.OnCollisionStay,
        _ => OverriddenHooks.OnCollisionExit,
    };

    private static void SendTriggerTo(GameObject go, Collider other, ContactPhase phase)
    {
        var hook = TriggerHook(phase);
        // Saves the component walk when the object's hook bits lack this one.
        if ((go.BehaviourHooks & hook) == 0) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MonoBehaviour mb || mb.IsDestroyed || !mb.AwakeCalled || !mb.Overrides(hook)) continue;
            // Tested inside the loop because an earlier handler may have deactivated the object,
            // which ends delivery to the rest of its components.
            if (!go.activeInHierarchy) return;
            switch (phase)
            {
                // The static lambdas get the collider as an argument, so no closure is allocated
                // per call.
                case ContactPhase.Enter: Lifecycle.Guard(mb, static (m, o) => m.CallTriggerEnter(o), other); break;
                case ContactPhase.Stay: Lifecycle.Guard(mb, static (m, o) => m.CallTriggerStay(o), other); break;
                default: Lifecycle.Guard(mb, static (m, o) => m.CallTriggerExit(o), other); break;
            }
        }
    }

    private static void SendCollisionTo(GameObject go, Collision collision, ContactPhase phase)
    {
        var hook = CollisionHook(phase);
        // The same early exit as for triggers, against the collision hooks.
        if ((go.BehaviourHooks & hook) == 0) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MonoBehaviour mb || mb.IsDestroyed || !mb.AwakeCalled || !mb.Overrides(hook)) continue;
            if (!go.activeInHierarchy) return;
            switch (phase)
            {
                // Every behaviour on this side, the body's object included, receives the same
                // Collision instance.
                case ContactPhase.Enter: Lifecycle.Guard(mb, static (m, c) => m.CallCollisionEnter(c), collision); break;
                case ContactPhase.Stay: Lifecycle.Guard(mb, static (m, c) => m.CallCollisionStay(c), collision); break;
                default: Lifecycle.Guard(mb, static (m, c) => m.CallCollisionExit(c), collision); break;
            }
        }
    }
}
