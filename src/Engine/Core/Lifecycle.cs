namespace PlinthParade.Engine;

/// <summary>
/// Calls the component hooks in the engine's order.
/// <list type="number">
/// <item>Creation (Awake), once, when the component's object is first active: at once for a component added
/// at run time, and for a loaded scene or an instantiated tree only after all of it has been created.</item>
/// <item>Enabling (OnEnable), right after creation and whenever the component becomes active and enabled again.</item>
/// <item>Start, once, at the next start point of the frame loop (before the fixed steps and again before Update),
/// so before the component's first FixedUpdate or Update; all creations of a loaded scene run before any start.</item>
/// <item>Each frame: fixed steps (FixedUpdate, physics, contact reports), Update, routines, LateUpdate.</item>
/// <item>Disabling (OnDisable) when deactivated, disabled or destroyed; deactivating an object stops its routines.</item>
/// <item>Destruction (OnDestroy) at the end of the frame in which Destroy was called; after it the object
/// and its components compare equal to null.</item>
/// </list>
/// A hook that throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    // The hooks are delegates made together, as the first object of the process is created. A lambda written at
    // its call site is made the first time that line runs, which for a hook first met mid-race (a behaviour
    // switched back on, say) would be an allocation in an otherwise steady frame.
    private static readonly Action<MonoBehaviour> AwakeHook = static m => m.CallAwake();
    private static readonly Action<MonoBehaviour> EnableHook = static m => m.CallOnEnable();
    private static readonly Action<MonoBehaviour> DisableHook = static m => m.CallOnDisable();
    private static readonly Action<MonoBehaviour> StartHook = static m => m.CallStart();
    private static readonly Action<MonoBehaviour> UpdateHook = static m => m.CallUpdate();
    private static readonly Action<MonoBehaviour> LateUpdateHook = static m => m.CallLateUpdate();
    private static readonly Action<MonoBehaviour> FixedUpdateHook = static m => m.CallFixedUpdate();
    private static readonly Action<MonoBehaviour> DestroyHook = static m => m.CallOnDestroy();
    private static readonly Predicate<MonoBehaviour> IsGone = static mb => mb.IsDestroyed;
    private static readonly Action<Lifecycle, MonoBehaviour> ActivateInTree = static (owner, mb) => owner.Activate(mb);
    private static readonly Action<Lifecycle, MonoBehaviour> DeactivateInTree = static (owner, mb) =>
    {
        owner.Deactivate(mb);
        owner._world.Routines.StopAllOf(mb);
    };
    private readonly World _world;
    private readonly List<MonoBehaviour> _behaviours = new();
    private readonly List<MonoBehaviour> _updaters = new();
    private readonly List<MonoBehaviour> _lateUpdaters = new();
    private readonly List<MonoBehaviour> _fixedUpdaters = new();
    private readonly (OverriddenHooks Hook, List<MonoBehaviour> Callees)[] _perFrameLists;
    private readonly List<MonoBehaviour> _buffer = new();
    private readonly List<MonoBehaviour> _pendingStarts = new();
    private readonly List<MonoBehaviour> _startBuffer = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly Stack<List<Component>> _subtreeSnapshots = new();
    private int _suspendDepth;
    private DeferredRemoval _removal;

    internal Lifecycle(World world)
    {
        _world = world;
        _perFrameLists = [(OverriddenHooks.Update, _updaters), (OverriddenHooks.LateUpdate, _lateUpdaters), (OverriddenHooks.FixedUpdate, _fixedUpdaters)];
    }

    internal int BehaviourCount => _behaviours.Count;

    /// <summary>Holds back creation hooks until the returned scope ends, so a tree is built whole first.</summary>
    internal IDisposable SuspendAwake()
    {
        _suspendDepth++;
        return new Scope(this);
    }

    private sealed class Scope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner._suspendDepth--;
            if (owner._suspendDepth == 0) owner.FlushPendingAwake();
        }
    }

    internal void OnComponentAdded(Component component)
    {
        var go = component.gameObject;
        if (!go.InScene) return;
        component.OnAttachedToWorld();
        _world.Rendering.Attach(component);
        if (_suspendDepth > 0)
        {
            _pendingAwake.Add(component);
            return;
        }
        if (component is MonoBehaviour mb && go.activeInHierarchy) Activate(mb);
    }

    private void FlushPendingAwake()
    {
        // Creation hooks may create more objects; those are handled as they come.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
            if (c is MonoBehaviour mb && !mb.IsDestroyed && mb.gameObject.activeInHierarchy) Activate(mb);
    }

    private void Activate(MonoBehaviour mb)
    {
        if (!mb.AwakeCalled)
        {
            mb.AwakeCalled = true;
            Enlist(mb);
            mb.gameObject.Awakened = true;
            Guard(mb, AwakeHook);
            if (mb.IsDestroyed || mb.DestroyRequested) return;
        }
        if (mb.enabled && !mb.EnabledNotified && mb.gameObject.activeInHierarchy)
        {
            mb.EnabledNotified = true;
            Guard(mb, EnableHook);
        }
        QueueStart(mb);
    }

    private void QueueStart(MonoBehaviour mb)
    {
        if (mb.StartCalled || mb.StartQueued || !mb.enabled) return;
        mb.StartQueued = true;
        _pendingStarts.Add(mb);
    }

    private void Deactivate(MonoBehaviour mb)
    {
        if (mb.EnabledNotified)
        {
            mb.EnabledNotified = false;
            Guard(mb, DisableHook);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (!go.InScene) return;
        RenderingWorld.OnHierarchyActiveChanged(go);
        if (active)
        {
            if (_suspendDepth > 0) return;
            ForEachInSubtree(go, ActivateInTree, onlyActive: true);
        }
        else
        {
            ForEachInSubtree(go, DeactivateInTree, onlyActive: false);
        }
    }

    private void ForEachInSubtree(GameObject go, Action<Lifecycle, MonoBehaviour> action, bool onlyActive)
    {
        if (onlyActive && !go.activeInHierarchy) return;
        // Hooks may add or remove components, and may switch other trees on or off in turn, so each object is
        // walked over its own snapshot; the snapshots are reused rather than allocated per activation.
        var snapshot = _subtreeSnapshots.Count > 0 ? _subtreeSnapshots.Pop() : new List<Component>();
        snapshot.AddRange(go.Components);
        foreach (var c in snapshot)
            if (c is MonoBehaviour mb && !mb.IsDestroyed) action(this, mb);
        snapshot.Clear();
        _subtreeSnapshots.Push(snapshot);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            ForEachInSubtree(child, action, onlyActive);
        }
    }

    internal void OnBehaviourEnabledChanged(MonoBehaviour mb, bool value)
    {
        if (mb.IsDestroyed || !mb.AwakeCalled || !mb.gameObject.activeInHierarchy) return;
        if (value)
        {
            mb.EnabledNotified = true;
            Guard(mb, EnableHook);
            QueueStart(mb);
        }
        else
        {
            Deactivate(mb);
        }
    }

    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var mb in _startBuffer)
            {
                mb.StartQueued = false;
                if (mb.IsDestroyed || mb.StartCalled) continue;
                if (!mb.isActiveAndEnabled) continue;
                mb.StartCalled = true;
                Guard(mb, StartHook);
            }
        }
        _startBuffer.Clear();
    }

    internal void RunUpdate() => ForEachStarted(_updaters, UpdateHook);

    internal void RunLateUpdate() => ForEachStarted(_lateUpdaters, LateUpdateHook);

    internal void RunFixedUpdate() => ForEachStarted(_fixedUpdaters, FixedUpdateHook);

    /// <summary>Every list keeps creation order, so the hooks run in the same order as before the split.</summary>
    private void Enlist(MonoBehaviour mb)
    {
        _behaviours.Add(mb);
        foreach (var (hook, callees) in _perFrameLists)
            if (mb.Overrides(hook)) callees.Add(mb);
    }

    private void Discharge(MonoBehaviour mb)
    {
        // Marked by its destruction, and swept out with the rest of its scene.
        if (_removal.Defers()) return;
        _behaviours.RemoveSame(mb);
        foreach (var (hook, callees) in _perFrameLists)
            if (mb.Overrides(hook)) callees.RemoveSame(mb);
    }

    /// <summary>While a whole scene leaves, its behaviours are taken off the lists in one sweep at the end.</summary>
    internal void BeginRelease() => _removal.Begin();

    internal void EndRelease()
    {
        if (!_removal.End()) return;
        _behaviours.RemoveAll(IsGone);
        foreach (var (_, callees) in _perFrameLists) callees.RemoveAll(IsGone);
    }

    internal void Broadcast(Action<MonoBehaviour> call)
    {
        _buffer.Clear();
        _buffer.AddRange(_behaviours);
        foreach (var mb in _buffer)
            if (!mb.IsDestroyed && mb.isActiveAndEnabled) Guard(mb, call);
        _buffer.Clear();
    }

    private void ForEachStarted(List<MonoBehaviour> callees, Action<MonoBehaviour> call)
    {
        _buffer.Clear();
        _buffer.AddRange(callees);
        foreach (var mb in _buffer)
            if (mb.StartCalled && !mb.IsDestroyed && mb.EnabledNotified && mb.enabled) Guard(mb, call);
        // Emptied after each use: the last pass of a scene would otherwise keep its behaviours past the scene's end.
        _buffer.Clear();
    }

    /// <summary>Runs the leaving hooks of one component and takes it out of the live lists.</summary>
    internal void Retire(Component component)
    {
        if (component is MonoBehaviour mb)
        {
            Deactivate(mb);
            _world.Routines.StopAllOf(mb);
            if (mb.AwakeCalled) Guard(mb, DestroyHook);
            Discharge(mb);
        }
        if (component.gameObject.InScene) component.OnDetachedFromWorld();
        component.IsDestroyed = true;
        component.RefreshListing();
    }

    internal static void Guard(MonoBehaviour mb, Action<MonoBehaviour> call)
    {
        try
        {
            call(mb);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static void Guard<T>(MonoBehaviour mb, Action<MonoBehaviour, T> call, T arg)
    {
        try
        {
            call(mb, arg);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
