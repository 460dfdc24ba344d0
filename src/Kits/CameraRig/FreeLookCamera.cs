using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>
/// A camera orbiting <see cref="RigCamera.Follow"/>: <see cref="xAxis"/> is the heading in degrees (0 puts the
/// camera on the target's -Z side looking towards +Z), <see cref="yAxis"/> runs from the bottom orbit (0)
/// through the middle one (0.5) to the top one (1).
/// </summary>
public sealed class FreeLookCamera : RigCamera
{
    public CameraAxis xAxis { get; } = new();

    public CameraAxis yAxis { get; } = new(0.5f);

    public CameraOrbit topRig { get; set; } = new(4.5f, 1.75f);

    public CameraOrbit middleRig { get; set; } = new(2.5f, 3f);

    public CameraOrbit bottomRig { get; set; } = new(0.4f, 1.3f);

    /// <summary>
    /// Where the aimed target sits on the screen, as a fraction of its height from the bottom (0.5: the middle).
    /// Lower values tilt the view up so that more of what lies beyond the target is seen.
    /// </summary>
    public float screenY { get; set; } = 0.5f;

    /// <summary>The orbit height and radius for a vertical axis value.</summary>
    public CameraOrbit OrbitAt(float y)
    {
        y = Mathf.Clamp01(y);
        return y < 0.5f ? Lerp(bottomRig, middleRig, y * 2f) : Lerp(middleRig, topRig, (y - 0.5f) * 2f);
    }

    /// <summary>The upward tilt in degrees that puts a target on the view's axis at <see cref="screenY"/>.</summary>
    private float CompositionTilt()
    {
        var offset = 1f - 2f * Mathf.Clamp01(screenY);
        var tanHalf = MathF.Tan(Mathf.Clamp(fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        return MathF.Atan(offset * tanHalf) * Mathf.Rad2Deg;
    }

    private static CameraOrbit Lerp(CameraOrbit a, CameraOrbit b, float t) =>
        new(Mathf.Lerp(a.height, b.height, t), Mathf.Lerp(a.radius, b.radius, t));

    internal override void Evaluate(out Vector3 position, out Quaternion rotation)
    {
        var orbit = OrbitAt(yAxis.Value);
        var centre = Follow is not null && Follow ? Follow.position : transform.position;
        var heading = Quat.Euler(0f, xAxis.Value, 0f);
        position = centre + Vector3.Transform(new Vector3(0f, orbit.height, -orbit.radius), heading);
        rotation = LookAt is not null && LookAt ? Aim(position) : Quat.LookRotation(centre - position);
        rotation *= Quat.Euler(-CompositionTilt(), 0f, 0f);
        transform.SetPositionAndRotation(position, rotation);
    }
}
