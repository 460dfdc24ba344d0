namespace PlinthParade.Engine;

/// <summary>
/// Everything alive in the running game: objects, scenes, routines and the frame loop that drives them.
/// A process has one current world; hosts create it and tests make a fresh one per test.
/// </summary>
public sealed class World
{
    private static World? _current;
    private readonly List<GameObject> _objects = new();
    // Made with room, and reused, so that a destroy mid-race (a gate vanishing, a thrown brick gone) allocates
    // nothing: the destroys asked for, the batch being destroyed, and a snapshot of each object's components per
    // level of destroys started from inside leaving hooks.
    private List<EngineObject> _pendingDestroy = new(DestroyRoom);
    private List<EngineObject> _destroying = new(DestroyRoom);
    private readonly Stack<List<Component>> _retireSnapshots = new([new List<Component>(ComponentRoom)]);
    private readonly List<(EngineObject Target, float Time)> _delayedDestroy = new();
    private readonly Dictionary<FrameStage, List<Action>> _stages = new();
    private float _fixedAccumulator;
    private int _assetDepth;
    private bool _objectsDirty;
    private long _lastCreation;

    /// <summary>The most fixed steps one frame may run, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;
    private const int DestroyRoom = 64;
    private const int ComponentRoom = 16;

    private World()
    {
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneState(this);
        Routines = new RoutineScheduler();
        Physics = new PhysicsWorld();
        Navigation = new NavigationWorld();
        Animation = new AnimationWorld();
        Effects = new EffectsWorld();
        Rendering = new RenderingWorld();
        Services = new WorldServices(this);
        Id = ++_lastId;
    }

    private static int _lastId;

    /// <summary>Changes with every new world, so services can tell they must hook in again.</summary>
    public int Id { get; }

    public static World Current => _current ??= new World();

    // The world a piece of work was started for. It flows into the tasks, timers and threads started from there,
    // so a background thread of an earlier world still answers for that world after a new one replaced it.
    private static readonly AsyncLocal<int> FlowWorld = new();

    /// <summary>The id of the world the calling code works for: the one it was started under, else the current one.</summary>
    public static int IdOfCaller => FlowWorld.Value != 0 ? FlowWorld.Value : _current?.Id ?? 0;

    /// <summary>
    /// Raised after a new world replaced the old one, for code that joins each new world from outside it (a benchmark's
    /// or a test's scene hooks). State is never cleared here: what lives for a world is kept in its <see cref="Services"/>.
    /// </summary>
    public static event Action? Created;

    /// <summary>The services that live as long as this world, so that a fresh world starts with fresh ones.</summary>
    public WorldServices Services { get; }

    /// <summary>Work for this world's main thread, posted from any thread and run at the very end of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The open panels under which the world's labels are not drawn.</summary>
    public WorldLabelCovers LabelCovers { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal SceneState Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal PhysicsWorld Physics { get; }
    internal NavigationWorld Navigation { get; }
    internal AnimationWorld Animation { get; }
    internal EffectsWorld Effects { get; }

    /// <summary>What the world draws: its renderables, lights and cameras, listed as they are switched on and off.</summary>
    public RenderingWorld Rendering { get; }

    public int ObjectCount => _objects.Count;

    /// <summary>Drops the current world and every object in it (without their hooks) and starts anew.</summary>
    public static World CreateFresh()
    {
        _current = new World();
        FlowWorld.Value = _current.Id;
        Time.Reset();
        Input.Reset();
        Application.Reset();
        RenderTexture.active = null;
        Created?.Invoke();
        return _current;
    }

    public void AddStageHandler(FrameStage stage, Action handler)
    {
        if (!_stages.TryGetValue(stage, out var list)) _stages[stage] = list = new List<Action>();
        list.Add(handler);
    }

    public void RemoveStageHandler(FrameStage stage, Action handler)
    {
        if (_stages.TryGetValue(stage, out var list)) list.Remove(handler);
    }

    private void RunStage(FrameStage stage)
    {
        if (!_stages.TryGetValue(stage, out var list) || list.Count == 0) return;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Objects created inside the scope are templates and assets: in no scene, never awakened.</summary>
    public IDisposable EnterAssetCreation()
    {
        _assetDepth++;
        return new DepthScope(() => _assetDepth--);
    }

    internal IDisposable EnterSceneCreation()
    {
        var saved = _assetDepth;
        _assetDepth = 0;
        return new DepthScope(() => _assetDepth = saved);
    }

    private sealed class DepthScope(Action onDispose) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            onDispose();
        }
    }

    internal void Register(GameObject go)
    {
        if (_assetDepth > 0) return;
        go.SceneOwner = Scenes.CreationTarget;
        go.CreationOrder = ++_lastCreation;
        _objects.Add(go);
    }

    internal LiveObjects AllObjects()
    {
        CompactObjects();
        return new LiveObjects(_objects);
    }

    private void CompactObjects()
    {
        if (!_objectsDirty) return;
        _objects.RemoveAll(static g => g.IsDestroyed);
        _objectsDirty = false;
    }

    /// <summary>
    /// Whether every scene change ends with a full collection that hands emptied memory back to the system: a
    /// windowed game's resident size then follows the scene it shows, not the largest it has built.
    /// </summary>
    public bool ReleaseMemoryAfterSceneChange
    {
        get => Scenes.ReleasesMemory;
        set => Scenes.ReleasesMemory = value;
    }

    /// <summary>Loads a scene immediately (hosts use it for the first scene, tests for setup).</summary>
    public void LoadSceneNow(int buildIndex) => Scenes.LoadNow(buildIndex);

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroy.Add((obj, Time.time + delay));
            return;
        }
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                DestroyTree(t.gameObject);
                break;
            case Component c:
                Lifecycle.Retire(c);
                c.gameObject.RemoveComponent(c);
                break;
            default:
                // An asset (a texture, a mesh) has no hooks: it is marked, and the hosts free their copies of it.
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        if (root.IsDestroyed) return;
        // Leaving hooks run children first, after the tree has been taken out of its parent.
        root.transform.DetachFromParentForDestroy();
        RetireRecursive(root);
        // Once every leaving hook has run, the dead tree lets go of itself: a reference some code still keeps to one
        // of its objects (a floor last stood on, a cached hit) then holds that object alone, not its whole scene.
        ReleaseRecursive(root);
    }

    private static void ReleaseRecursive(GameObject go)
    {
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) ReleaseRecursive(t.GetChild(i).gameObject);
        t.ReleaseChildrenForDestroy();
        go.ReleaseComponentsForDestroy();
    }

    private void RetireRecursive(GameObject go)
    {
        var t = go.transform;
        for (var i = t.childCount - 1; i >= 0; i--) RetireRecursive(t.GetChild(i).gameObject);
        var snapshot = _retireSnapshots.Count > 0 ? _retireSnapshots.Pop() : new List<Component>();
        snapshot.AddRange(go.Components);
        try
        {
            foreach (var c in snapshot)
                if (!c.IsDestroyed) Lifecycle.Retire(c);
        }
        finally
        {
            snapshot.Clear();
            _retireSnapshots.Push(snapshot);
        }
        go.IsDestroyed = true;
        _objectsDirty = true;
    }

    internal void DestroyScene(SceneHandle scene)
    {
        Lifecycle.BeginRelease();
        Effects.BeginRelease();
        try
        {
            foreach (var go in _objects.ToArray())
                if (!go.IsDestroyed && ReferenceEquals(go.SceneOwner, scene) && go.transform.parent is null)
                    DestroyTree(go);
        }
        finally
        {
            Lifecycle.EndRelease();
            Effects.EndRelease();
        }
        _pendingDestroy.Clear();
        _delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed);
        CompactObjects();
        Physics.ForgetDestroyed();
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroy[i];
                if (target.IsDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
                if (Time.time < due) continue;
                _delayedDestroy.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        while (_pendingDestroy.Count > 0)
        {
            // Destroys asked for by leaving hooks go to the emptied list and are taken by the next pass.
            (_pendingDestroy, _destroying) = (_destroying, _pendingDestroy);
            try
            {
                foreach (var obj in _destroying)
                    if (!obj.IsDestroyed) DestroyNow(obj);
            }
            finally
            {
                _destroying.Clear();
            }
        }
    }

    /// <summary>
    /// Runs one frame: input, fixed steps, UI pointer routing, Update, routines, navigation agents and animators, LateUpdate,
    /// tweens, trails and particles, drawing, end-of-frame
    /// routines, destruction and scene switches, then the main-thread work queue.
    /// </summary>
    public void Frame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        Time.realtimeSinceStartup += realDelta;
        var scaled = MathF.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        Input.BeginFrame();
        Scenes.AdvanceBackgroundLoads();
        Lifecycle.RunPendingStarts();

        _fixedAccumulator += scaled;
        var steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame && Time.fixedDeltaTime > 0f)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.inFixedTimeStep = true;
            Time.deltaTime = Time.fixedDeltaTime;
            Time.fixedTime += Time.fixedDeltaTime;
            Lifecycle.RunFixedUpdate();
            Physics.Step(Time.fixedDeltaTime);
            RunStage(FrameStage.Physics);
            Routines.StepAfterFixed();
            Time.inFixedTimeStep = false;
            Time.deltaTime = scaled;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;

        Lifecycle.RunPendingStarts();
        RunStage(FrameStage.BeforeUpdate);
        Lifecycle.RunUpdate();
        Routines.StepFrameWaits();
        Navigation.Step(Time.deltaTime);
        Animation.Step(Time.deltaTime);
        Lifecycle.RunLateUpdate();
        RunStage(FrameStage.AfterLateUpdate);
        Effects.Step(Time.deltaTime);
        RunStage(FrameStage.Render);
        Routines.StepEndOfFrame();
        ProcessDestroys();
        Scenes.ApplyPendingSwitch();
        RunStage(FrameStage.EndOfFrame);
        MainThread.Drain();
    }

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Lifecycle.Broadcast(m => m.CallApplicationPause(paused));

    public void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        Lifecycle.Broadcast(m => m.CallApplicationFocus(focused));
    }

    public void SendApplicationQuit() => Lifecycle.Broadcast(static m => m.CallApplicationQuit());
}
