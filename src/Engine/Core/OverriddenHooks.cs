namespace PlinthParade.Engine;

/// <summary>The hooks called over and over (each frame or each contact) that a behaviour type overrides.</summary>
[Flags]
internal enum OverriddenHooks
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    OnTriggerEnter = 1 << 3,
    OnTriggerStay = 1 << 4,
    OnTriggerExit = 1 << 5,
    OnCollisionEnter = 1 << 6,
    OnCollisionStay = 1 << 7,
    OnCollisionExit = 1 << 8,
}
