using System.Numerics;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// The dial's animation: the pointer sweeps to and fro across a row of multiplier sectors and reports the
/// sector it enters. <see cref="speed"/> 0 freezes it.
/// </summary>
public class DialSweep : MonoBehaviour
{
    /// <summary>The multipliers of the sectors, left to right.</summary>
    public int[] sectors;

    /// <summary>The moving pointer.</summary>
    public Transform? pointer;

    /// <summary>Half the width of the sector row, in the pointer's local units.</summary>
    public float halfWidth;

    /// <summary>Seconds for one sweep from end to end.</summary>
    public float sweepSeconds;

    public float speed;

    private float _phase;
    private int _sector = -1;

    public DialSweep()
    {
        sectors = [2, 3, 5, 3, 2];
        halfWidth = 200f;
        sweepSeconds = 0.9f;
        speed = 1f;
    }

    /// <summary>Called with the multiplier of each sector the pointer enters.</summary>
    public event Action<int>? onSector;

    protected override void OnEnable() => _sector = -1;

    protected override void Update()
    {
        if (speed <= 0f || sectors.Length == 0 || sweepSeconds <= 0f) return;
        _phase = (_phase + Time.deltaTime * speed / sweepSeconds) % 2f;
        var across = _phase <= 1f ? _phase : 2f - _phase;
        if (pointer) pointer!.localPosition = new Vector3((across * 2f - 1f) * halfWidth, pointer.localPosition.Y, pointer.localPosition.Z);
        var sector = Math.Min(sectors.Length - 1, (int)(across * sectors.Length));
        if (sector == _sector) return;
        _sector = sector;
        onSector?.Invoke(sectors[sector]);
    }
}
