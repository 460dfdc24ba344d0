namespace PlinthParade.Engine;

/// <summary>Trails and particles of one world, advanced once per frame just before drawing.</summary>
internal sealed class EffectsWorld
{
    private static readonly Predicate<TrailRenderer> TrailGone = static t => t.IsDestroyed;
    private static readonly Predicate<ParticleSystem> ParticlesGone = static p => p.IsDestroyed;
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();
    private DeferredRemoval _removal;

    internal void Add(TrailRenderer trail) => _trails.Add(trail);
    internal void Remove(TrailRenderer trail) => Remove(_trails, trail);
    internal void Add(ParticleSystem system) => _particles.Add(system);
    internal void Remove(ParticleSystem system) => Remove(_particles, system);

    private void Remove<T>(List<T> list, T item) where T : class
    {
        // A scene leaving at once (every brick's trails) is swept out in one pass when it has gone.
        if (!_removal.Defers()) list.RemoveSame(item);
    }

    /// <summary>While a whole scene leaves, its trails and particles stay listed (destroyed, so never advanced) until one sweep at the end.</summary>
    internal void BeginRelease() => _removal.Begin();

    internal void EndRelease()
    {
        if (!_removal.End()) return;
        _trails.RemoveAll(TrailGone);
        _particles.RemoveAll(ParticlesGone);
    }

    internal void Step(float dt)
    {
        // Trails are given the absolute time, particles the step length. Count is read again on
        // each pass, so an effect added meanwhile is stepped too.
        for (var i = 0; i < _trails.Count; i++) _trails[i].Record(Time.time);
        for (var i = 0; i < _particles.Count; i++) _particles[i].Simulate(dt);
    }
}
