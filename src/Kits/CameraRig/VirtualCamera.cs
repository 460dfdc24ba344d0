using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>A camera that keeps a world-space offset from <see cref="RigCamera.Follow"/> (or stays where it is) and aims at <see cref="RigCamera.LookAt"/>.</summary>
public sealed class VirtualCamera : RigCamera
{
    public Vector3 followOffset { get; set; } = new(0f, 4f, 6f);

    internal override void Evaluate(out Vector3 position, out Quaternion rotation)
    {
        position = Follow is not null && Follow ? Follow.position + followOffset : transform.position;
        rotation = Aim(position);
        transform.SetPositionAndRotation(position, rotation);
    }
}
