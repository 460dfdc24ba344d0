/*
 * Simulates up to 256 particles in parallel arrays, where slots 0 to _count - 1 are the live ones.
 * Attaching to a world registers the system with its EffectsWorld, whose Step calls Simulate.
 * Simulate starts automatic play, emits what is due, then ages and moves the live particles. Stop
 * only ends emission, while Clear drops the particles and leaves the playing state alone.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Simple puffs: playing emits a burst of <see cref="burstCount"/> particles (and <see cref="rateOverTime"/>
/// a second while it plays) that fly out from the object, fall with <see cref="gravityModifier"/> and fade.
/// A looping system plays until stopped; otherwise it stops emitting after <see cref="duration"/>.
/// The particles take <see cref="startColor"/> times the material colour of a renderer on the same object.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const int MaxParticles = 256;
    private Vector3[] _positions = new Vector3[MaxParticles];
    private Vector3[] _velocities = new Vector3[MaxParticles];
    private float[] _ages = new float[MaxParticles];
    private int _count;
    private float _playTime;
    /// <summary>
    /// The fraction of a particle owed by rateOverTime. At 10 a second and steps of 0.04 s it grows
    /// by 0.4; the third step reaches 1.2, emits one and carries 0.2 on.
    /// </summary>
    private float _emitDebt;
    private bool _autoPlayed;
    /// <summary>
    /// Must not be zero: the shifts and xors in Next would then return zero for ever.
    /// </summary>
    private uint _seed = 0x9E3779B9u;

    public bool playOnAwake { get; set; } = true;
    public bool loop { get; set; }
    public float duration { get; set; } = 1f;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 3f;
    public float startSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public float gravityModifier { get; set; } = 0.5f;
    public int burstCount { get; set; } = 20;
    public float rateOverTime { get; set; }

    public bool isPlaying { get; private set; }

    public bool isEmitting => isPlaying;

    public bool isStopped => !isPlaying && _count == 0;

    public int particleCount => _count;

    public void Play(bool withChildren = true)
    {
        isPlaying = true;
        // An explicit Play uses up the automatic one, so the next Simulate does not fire a second
        // burst.
        _autoPlayed = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; what is in the air fades out.</summary>
    public void Stop(bool withChildren = true)
    {
        isPlaying = false;
        if (withChildren) ForChildren(static p => p.Stop(false));
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    public void Emit(int count)
    {
        var origin = transform.position;
        // Once the arrays are full, the rest of the request is dropped.
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            _positions[_count] = origin;
            _velocities[_count] = RandomDirection() * startSpeed;
            _ages[_count] = 0f;
            _count++;
        }
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        // Each child's whole subtree is searched, inactive objects included. Callers therefore
        // pass false to the action, or deeper systems would be handled more than once.
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
            foreach (var p in t.GetChild(i).GetComponentsInChildren<ParticleSystem>(true))
                action(p);
    }

    /// <summary>An upward-leaning direction from a small deterministic generator, so runs repeat.</summary>
    private Vector3 RandomDirection()
    {
        var x = Next() * 2f - 1f;
        var z = Next() * 2f - 1f;
        var y = 0.3f + Next() * 0.7f;
        var v = new Vector3(x, y, z);
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // The low 24 bits over 2^24 give a value from 0 up to but not including 1, which a float
        // holds exactly.
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }

    internal int Count => _count;

    internal Vector3 PositionOf(int i) => _positions[i];

    /// <summary>0 just born, 1 gone.</summary>
    internal float LifeOf(int i) => startLifetime <= 0f ? 1f : Mathf.Clamp01(_ages[i] / startLifetime);

    internal void Simulate(float dt)
    {
        // An inactive object freezes: its particles neither age nor move until it is active again.
        if (!gameObject.activeInHierarchy) return;
        if (!_autoPlayed && playOnAwake) Play(false);
        // Set even when playOnAwake is off, so the choice is made once, on the first active step.
        _autoPlayed = true;
        if (isPlaying)
        {
            _playTime += dt;
            if (rateOverTime > 0f)
            {
                _emitDebt += rateOverTime * dt;
                var n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            // Checked after emitting, so the step that reaches the duration still emits its share.
            if (!loop && _playTime >= duration) isPlaying = false;
        }
        var g = Physics.gravity * gravityModifier * dt;
        for (var i = 0; i < _count; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= startLifetime)
            {
                // The last live particle fills the gap, which avoids shifting the arrays but
                // changes the order. Stepping i back makes the loop examine the particle just
                // moved in.
                _count--;
                _positions[i] = _positions[_count];
                _velocities[i] = _velocities[_count];
                _ages[i] = _ages[_count];
                i--;
                continue;
            }
            // Velocity changes before position, so the new speed already counts in this step.
            _velocities[i] += g;
            _positions[i] += _velocities[i] * dt;
        }
    }

    internal override void OnAttachedToWorld() => World.Current.Effects.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Effects.Remove(this);

    internal override void OnCloned(CloneMap map)
    {
        // A copy starts with nothing in the air and may play automatically again, whatever the
        // source was doing.
        _count = 0;
        isPlaying = false;
        _autoPlayed = false;
    }
}
