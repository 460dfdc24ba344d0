/*
 * Keeps the trails and particle systems registered with it and advances them together in Step,
 * trails first.
 */
namespace PlinthParade.Engine;

/// <summary>Trails and particles of one world, advanced once per frame just before drawing.</summary>
internal sealed class EffectsWorld
{
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();

    internal void Add(TrailRenderer trail) => _trails.Add(trail);
    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);
    internal void Add(ParticleSystem system) => _particles.Add(system);
    internal void Remove(ParticleSystem system) => _particles.Remove(system);

    internal void Step(float dt)
    {
        // Trails are given the absolute time, particles the step length. Count is read again on
        // each pass, so an effect added meanwhile is stepped too.
        for (var i = 0; i < _trails.Count; i++) _trails[i].Record(Time.time);
        for (var i = 0; i < _particles.Count; i++) _particles[i].Simulate(dt);
    }
}
