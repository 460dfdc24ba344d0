namespace PlinthParade.Kits.CameraRig;

/// <summary>A ring around the followed target: its height above the target and its radius.</summary>
public readonly record struct CameraOrbit(float height, float radius);
