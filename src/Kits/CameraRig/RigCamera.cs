using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>
/// A rig camera: a pose the main camera can take. It is live while its object is active and it is enabled;
/// among live cameras the one that went live last wins.
/// </summary>
public abstract class RigCamera : MonoBehaviour
{
    private static int _lastStamp;

    /// <summary>The current world's rig cameras that are live now, in no particular order.</summary>
    internal static List<RigCamera> LiveCameras => World.Current.Services.Get<LiveRigCameras>().Cameras;

    /// <summary>The transform the camera moves with.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera aims at.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees given to the main camera while this one is live.</summary>
    public float fieldOfView { get; set; } = 60f;

    internal int LiveStamp { get; private set; }

    public bool IsLive => isActiveAndEnabled;

    protected override void OnEnable()
    {
        LiveStamp = ++_lastStamp;
        LiveCameras.Add(this);
    }

    protected override void OnDisable() => LiveCameras.Remove(this);

    protected override void OnDestroy() => LiveCameras.Remove(this);

    /// <summary>Where the camera stands and how it turns this frame.</summary>
    internal abstract void Evaluate(out Vector3 position, out Quaternion rotation);

    private protected Quaternion Aim(Vector3 from)
    {
        if (LookAt is null || !LookAt) return transform.rotation;
        var dir = LookAt.position - from;
        return dir.LengthSquared() < 1e-8f ? transform.rotation : Quat.LookRotation(dir);
    }
}
