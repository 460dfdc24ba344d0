using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>
/// Sits on the main camera and puts it, after every frame's LateUpdate, where the winning rig camera says;
/// when the winner changes it blends from the old view over <see cref="blendTime"/> seconds.
/// </summary>
public sealed class CameraBrain : MonoBehaviour
{
    private RigCamera? _active;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendFromFov;
    private float _blendElapsed;
    private World? _hookedWorld;

    public float blendTime { get; set; } = 0.5f;

    /// <summary>The rig camera the view follows now.</summary>
    public RigCamera? ActiveCamera => _active;

    /// <summary>True while a change of camera is still blending.</summary>
    public bool IsBlending => _active is not null && _blendElapsed < blendTime;

    protected override void OnEnable()
    {
        _hookedWorld = World.Current;
        _hookedWorld.AddStageHandler(FrameStage.AfterLateUpdate, Apply);
    }

    protected override void OnDisable()
    {
        _hookedWorld?.RemoveStageHandler(FrameStage.AfterLateUpdate, Apply);
        _hookedWorld = null;
    }

    private static RigCamera? Winner()
    {
        RigCamera? best = null;
        foreach (var c in RigCamera.LiveCameras)
            if (c.IsLive && (best is null || c.LiveStamp > best.LiveStamp)) best = c;
        return best;
    }

    /// <summary>Puts the camera where the winner says now (also run by the frame loop).</summary>
    public void Apply()
    {
        if (!this || !isActiveAndEnabled) return;
        var winner = Winner();
        if (winner is null) return;
        var cam = GetComponent<Camera>();
        if (!ReferenceEquals(winner, _active))
        {
            var first = _active is null;
            _active = winner;
            _blendFromPosition = transform.position;
            _blendFromRotation = transform.rotation;
            _blendFromFov = cam?.fieldOfView ?? winner.fieldOfView;
            _blendElapsed = first ? blendTime : 0f;
        }
        else
        {
            _blendElapsed += Time.deltaTime;
        }
        winner.Evaluate(out var position, out var rotation);
        var fov = winner.fieldOfView;
        if (_blendElapsed < blendTime && blendTime > 0f)
        {
            var t = Mathf.SmoothStep(0f, 1f, _blendElapsed / blendTime);
            position = Vector3.Lerp(_blendFromPosition, position, t);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, t);
            fov = Mathf.Lerp(_blendFromFov, fov, t);
        }
        transform.SetPositionAndRotation(position, rotation);
        if (cam is not null) cam.fieldOfView = fov;
    }
}
