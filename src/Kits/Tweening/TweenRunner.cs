using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>
/// Advances every playing tween once per frame, after LateUpdate. Hooks into each new world on first use;
/// the lists are reused frame after frame so that a steady frame allocates nothing.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> Playing = new();
    private static readonly List<Tween> Added = new();
    private static readonly Predicate<Tween> IsFinished = static t =>
    {
        if (t.IsActive && !t.IsNested) return false;
        t.InRunner = false;
        return true;
    };
    private static readonly Action UpdateHandler = Update;
    private static int _hookedWorld;
    private static bool _updating;

    static TweenRunner() => World.Reset += Clear;

    internal static void Add(Tween tween)
    {
        Hook();
        tween.InRunner = true;
        (_updating ? Added : Playing).Add(tween);
    }

    /// <summary>Runs <paramref name="action"/> on every top-level live tween of <paramref name="target"/>; says how many there were.</summary>
    internal static int ForTarget(object target, Action<Tween> action)
    {
        var count = 0;
        count += ForTarget(Playing, target, action);
        count += ForTarget(Added, target, action);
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

    private static void Hook()
    {
        var world = World.Current;
        if (world.Id == _hookedWorld) return;
        Clear();
        _hookedWorld = world.Id;
        world.AddStageHandler(FrameStage.AfterLateUpdate, UpdateHandler);
    }

    private static void Clear()
    {
        foreach (var tween in Playing) tween.InRunner = false;
        foreach (var tween in Added) tween.InRunner = false;
        Playing.Clear();
        Added.Clear();
    }

    private static void Update()
    {
        _updating = true;
        try
        {
            for (var i = 0; i < Playing.Count; i++) Step(Playing[i]);
        }
        finally
        {
            _updating = false;
        }
        Playing.RemoveAll(IsFinished);
        if (Added.Count == 0) return;
        Playing.AddRange(Added);
        Added.Clear();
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
