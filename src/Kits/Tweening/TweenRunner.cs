using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>
/// Advances every playing tween once per frame, after LateUpdate. Each world has its own, made on first use, so a
/// new world starts with no tweens; the lists are reused frame after frame so that a steady frame allocates nothing.
/// </summary>
internal sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsFinished = static t =>
    {
        if (t.IsActive && !t.IsNested) return false;
        t.Runner = null;
        return true;
    };
    private readonly World _world;
    private readonly List<Tween> _playing = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    private TweenRunner(World world)
    {
        _world = world;
        world.AddStageHandler(FrameStage.AfterLateUpdate, Update);
    }

    internal bool IsCurrent => ReferenceEquals(_world, World.Current);

    private static TweenRunner Current => World.Current.Services.Get(static world => new TweenRunner(world));

    internal static void Add(Tween tween)
    {
        var runner = Current;
        tween.Runner = runner;
        (runner._updating ? runner._added : runner._playing).Add(tween);
    }

    /// <summary>Runs <paramref name="action"/> on every top-level live tween of <paramref name="target"/>; says how many there were.</summary>
    internal static int ForTarget(object target, Action<Tween> action)
    {
        var runner = Current;
        var count = 0;
        count += ForTarget(runner._playing, target, action);
        count += ForTarget(runner._added, target, action);
        return count;
    }

    private static int ForTarget(List<Tween> list, object target, Action<Tween> action)
    {
        var count = 0;
        // Callbacks run by the action may start new tweens on the same target; those are left alone.
        var end = list.Count;
        for (var i = 0; i < end && i < list.Count; i++)
        {
            var tween = list[i];
            if (!tween.IsActive || tween.IsNested || !ReferenceEquals(tween.Target, target)) continue;
            action(tween);
            count++;
        }
        return count;
    }

    private void Update()
    {
        _updating = true;
        try
        {
            for (var i = 0; i < _playing.Count; i++) Step(_playing[i]);
        }
        finally
        {
            _updating = false;
        }
        _playing.RemoveAll(IsFinished);
        if (_added.Count == 0) return;
        _playing.AddRange(_added);
        _added.Clear();
    }

    private static void Step(Tween tween)
    {
        if (!tween.IsActive || tween.IsNested) return;
        if (tween.Target is EngineObject owner && !EngineObject.IsAlive(owner))
        {
            tween.Kill();
            return;
        }
        try
        {
            tween.Advance(tween.UsesUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            tween.Kill();
        }
    }
}
