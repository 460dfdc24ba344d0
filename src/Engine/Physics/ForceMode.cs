namespace PlinthParade.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the fixed step and divided by the mass.</summary>
    Force,
    /// <summary>An acceleration applied over the fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant kick divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
