namespace PlinthParade.Kits.CameraRig;

/// <summary>One input axis of a rig camera; game code writes <see cref="Value"/> directly.</summary>
public sealed class CameraAxis
{
    public CameraAxis(float value = 0f) => Value = value;

    public float Value { get; set; }
}
