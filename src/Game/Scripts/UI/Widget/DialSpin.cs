using System.Numerics;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The dial's animation: the pointer turns to and fro over a half ring of multiplier sectors, slowing at
/// either end, and reports the sector it enters. The sectors run from the left end of the arc to the right;
/// the pointer turns about its own pivot, straight up when it is at the middle of the arc. <see cref="speed"/>
/// 0 freezes it.
/// </summary>
public class DialSpin : MonoBehaviour
{
    /// <summary>The multipliers of the sectors, left to right.</summary>
    public int[] sectors;

    /// <summary>The turning pointer.</summary>
    public Transform? pointer;

    /// <summary>The angle the sectors span together, in degrees, centred on straight up.</summary>
    public float arcDegrees;

    /// <summary>Seconds for one swing from end to end.</summary>
    public float sweepSeconds;

    public float speed;

    private float _phase;
    private int _sector = -1;

    public DialSpin()
    {
        sectors = [2, 3, 5, 3, 2];
        arcDegrees = 180f;
        sweepSeconds = 0.9f;
        speed = 1f;
    }

    /// <summary>Called with the multiplier of each sector the pointer enters.</summary>
    public event Action<int>? onSector;

    /// <summary>Where the pointer is along the arc: 0 at the left end, 1 at the right.</summary>
    public float across { get; private set; }

    protected override void OnEnable() => _sector = -1;

    protected override void Update()
    {
        if (speed <= 0f || sectors.Length == 0 || sweepSeconds <= 0f) return;
        _phase = (_phase + Time.deltaTime * speed / sweepSeconds) % 2f;
        var swing = _phase <= 1f ? _phase : 2f - _phase;
        across = (1f - MathF.Cos(swing * MathF.PI)) * 0.5f;
        if (pointer) pointer!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (0.5f - across) * arcDegrees * Mathf.Deg2Rad);
        var sector = Math.Min(sectors.Length - 1, (int)(across * sectors.Length));
        if (sector == _sector) return;
        _sector = sector;
        onSector?.Invoke(sectors[sector]);
    }
}
