/*
 * Bounces the local height of a transform each late frame, at a pace set by time and not by how
 * fast the pet travels.
 */
using System.Numerics;
using PlinthParade.Engine;

/// <summary>A pet's little hops while it moves about; it settles back on its feet when it stops.</summary>
public class PetHop : MonoBehaviour
{
    public const float HopHeight = 0.18f;
    public const float HopsPerSecond = 3f;
    private const float MovingSpeed = 0.3f;

    private Vector3 _rest;
    private Vector3 _lastPosition;
    private float _phase;

    protected override void Awake()
    {
        _rest = transform.localPosition;
        _lastPosition = transform.position;
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        // Speed is measured on the parent, since the hop moves this transform and would otherwise
        // count as travel.
        var anchor = transform.parent ?? transform;
        var moved = Vector3.Distance(anchor.position, _lastPosition) / dt;
        _lastPosition = anchor.position;
        if (moved > MovingSpeed) _phase += dt * HopsPerSecond;
        else _phase = 0f;
        // The absolute sine gives one hop per whole phase: 0 at phase 0, 0.18 at 0.5, 0 again at
        // 1.
        var lift = MathF.Abs(MathF.Sin(_phase * MathF.PI)) * HopHeight;
        transform.localPosition = _rest + new Vector3(0f, lift, 0f);
    }
}
