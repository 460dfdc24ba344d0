namespace PlinthParade.Engine;

/// <summary>The world's scenes: the active one, the one for kept objects, and the loads waiting for the frame's end.</summary>
internal sealed class SceneState
{
    /// <summary>
    /// An operation starting at 0 goes 0.3, 0.6, 0.9, so it is ready after three advances.
    /// </summary>
    private const float AsyncProgressPerFrame = 0.3f;
    private readonly World _world;
    private readonly List<AsyncOperation> _background = new();
    /// <summary>
    /// Holds one index, so a later request in the same frame replaces an earlier one.
    /// </summary>
    private int? _pendingLoad;

    internal SceneState(World world)
    {
        _world = world;
        Kept = new SceneHandle(-1, "DontDestroyOnLoad");
    }

    internal SceneHandle? Active { get; private set; }

    /// <summary>Whether each switch ends with a full collection that gives emptied memory back to the system.</summary>
    internal bool ReleasesMemory { get; set; }
    internal SceneHandle Kept { get; }
    internal event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>The scene new objects are created in: the active one, or a blank one before any load.</summary>
    internal SceneHandle CreationTarget => Active ??= new SceneHandle(-1, "Untitled");

    internal void RequestLoad(int buildIndex)
    {
        if (!SceneRegistry.Has(buildIndex))
        {
            Debug.LogError($"Scene {buildIndex} couldn't be loaded because it has not been registered.");
            return;
        }
        _pendingLoad = buildIndex;
    }

    internal AsyncOperation RequestLoadAsync(int buildIndex)
    {
        var op = new AsyncOperation(buildIndex);
        if (!SceneRegistry.Has(buildIndex))
        {
            Debug.LogError($"Scene {buildIndex} couldn't be loaded because it has not been registered.");
            op.Complete();
            return op;
        }
        _background.Add(op);
        return op;
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        // Only roots are moved, so a child never ends up in a different scene from its parent
        // through this call.
        if (root.transform.parent is not null) return;
        SetSceneRecursive(root, Kept);
    }

    internal void AdoptScene(GameObject go, SceneHandle? scene)
    {
        if (scene is null || ReferenceEquals(go.SceneOwner, scene) || go.SceneOwner is null) return;
        SetSceneRecursive(go, scene);
    }

    private static void SetSceneRecursive(GameObject go, SceneHandle scene)
    {
        go.SceneOwner = scene;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) SetSceneRecursive(t.GetChild(i).gameObject, scene);
    }

    internal int RootIndexOf(GameObject go)
    {
        var index = 0;
        foreach (var other in _world.AllObjects())
        {
            // Counts only roots of the same scene, in world order: the third such root gets 2. A
            // child is skipped before the identity test, so it yields -1.
            if (!ReferenceEquals(other.SceneOwner, go.SceneOwner) || other.transform.parent is not null) continue;
            if (ReferenceEquals(other, go)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Advances background loads; called once per frame.</summary>
    internal void AdvanceBackgroundLoads()
    {
        foreach (var op in _background)
            if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + AsyncProgressPerFrame);
    }

    /// <summary>Performs the switch asked for this frame, if any; called at the end of the frame.</summary>
    internal void ApplyPendingSwitch()
    {
        AsyncOperation? ready = null;
        foreach (var op in _background)
            if (op.progress >= 0.9f && op.allowSceneActivation) { ready = op; break; }

        int? target = _pendingLoad;
        // Cleared before Switch runs, so a load requested by the build step or a SceneLoaded
        // handler stays queued for the next call.
        _pendingLoad = null;
        if (ready is not null)
        {
            _background.Remove(ready);
            target = ready.BuildIndex;
        }
        if (target is null) return;
        Switch(target.Value);
        // Completed last, once the scene is built and the SceneLoaded handlers have run.
        ready?.Complete();
    }

    internal void LoadNow(int buildIndex)
    {
        if (!SceneRegistry.Has(buildIndex))
        {
            Debug.LogError($"Scene {buildIndex} couldn't be loaded because it has not been registered.");
            return;
        }
        Switch(buildIndex);
    }

    private void Switch(int buildIndex)
    {
        SceneRegistry.TryGet(buildIndex, out var entry);
        var old = Active;
        if (old is not null)
        {
            _world.DestroyScene(old);
            old.IsLoaded = false;
        }
        var scene = new SceneHandle(buildIndex, entry.Name);
        Active = scene;
        using (_world.Lifecycle.SuspendAwake())
        {
            try
            {
                entry.Build();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        if (SceneLoaded is { } handlers)
            foreach (Action<Scene, LoadSceneMode> handler in handlers.GetInvocationList())
            {
                try
                {
                    handler(scene.AsScene(), LoadSceneMode.Single);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        // The old scene's objects have just become garbage and building the new one left more; the collector,
        // left to itself, would keep the memory they took committed for the rest of the run. A frame that changes
        // the whole picture is the one where its pause (some 10 ms) goes unseen. The first scene has none before it,
        // and start-up is kept as short as it is.
        if (ReleasesMemory && old is not null) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
