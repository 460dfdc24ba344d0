using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A fading ribbon behind a moving object: a point is kept every <see cref="minVertexDistance"/> and dropped after <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>
    /// Half a second of points at 120 frames a second, the fastest the game runs: longer than any trail it draws
    /// lives. Every brick of a pool carries two trails, so their buffers are kept to what a trail can use (and made
    /// with the trail, never mid-race).
    /// </summary>
    private const int Capacity = 64;

    private Vector3[] _points = new Vector3[Capacity];
    private float[] _stamps = new float[Capacity];
    /// <summary>
    /// Slot of the oldest point; point i lives at (_start + i) % Capacity, so both arrays must be
    /// indexed the same way.
    /// </summary>
    private int _start;
    private int _count;

    public float time { get; set; } = 0.5f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float minVertexDistance { get; set; } = 0.1f;
    public bool emitting { get; set; } = true;

    public int positionCount => _count;

    /// <summary>Point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) => index >= 0 && index < _count ? _points[(_start + index) % Capacity] : Vector3.Zero;

    /// <summary>How far along its life point <paramref name="index"/> is, 0 new to 1 about to go.</summary>
    internal float AgeOf(int index) =>
        time <= 0f ? 1f : Mathf.Clamp01((Time.time - _stamps[(_start + index) % Capacity]) / time);

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    internal void Record(float now)
    {
        // Stamps grow from oldest to newest, so the loop can stop at the first point still young
        // enough. It runs before the emitting check, so an existing trail keeps expiring after
        // emission stops.
        while (_count > 0 && now - _stamps[_start] > time)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!emitting || !isVisible) return;
        var p = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(GetPosition(_count - 1), p) < minVertexDistance * minVertexDistance) return;
        // When full, the oldest point gives way: from start 0 and count 128, start becomes 1,
        // count 127, and the new slot is (1 + 127) % 128 = 0.
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        var slot = (_start + _count) % Capacity;
        _points[slot] = p;
        _stamps[slot] = now;
        _count++;
    }

    internal override void OnAttachedToWorld() => World.Current.Effects.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Effects.Remove(this);

    internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The copy keeps points of its own, not in the original's buffers.
        _points = new Vector3[Capacity];
        _stamps = new float[Capacity];
        Clear();
    }
}
