using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>
/// A camera that keeps a world-space offset from <see cref="RigCamera.Follow"/> (or stays where it is) and aims at
/// <see cref="RigCamera.LookAt"/>; with a <see cref="sight"/> it gives up a place that cannot see what it aims at.
/// </summary>
public sealed class VirtualCamera : RigCamera
{
    public Vector3 followOffset { get; set; } = new(0f, 4f, 6f);

    public ClearSight? sight { get; set; }

    internal override void Evaluate(out Vector3 position, out Quaternion rotation)
    {
        position = Follow is not null && Follow ? Follow.position + followOffset : transform.position;
        if (sight is not null && LookAt is not null && LookAt) position = sight.Place(position, LookAt.position);
        rotation = Aim(position);
        transform.SetPositionAndRotation(position, rotation);
    }
}
