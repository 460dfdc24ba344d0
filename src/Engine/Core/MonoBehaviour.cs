using System.Collections;

namespace PlinthParade.Engine;

/// <summary>
/// Base of every game component. The engine calls the hooks below; override the ones you need.
/// The order of calls is documented on <see cref="Lifecycle"/>.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>
    /// Set by Lifecycle before Awake runs, so an activation from inside that hook cannot call it
    /// twice.
    /// </summary>
    internal bool AwakeCalled;
    internal bool StartCalled;
    /// <summary>
    /// True while waiting in Lifecycle's start queue, so switching off and on again before Start
    /// does not queue the component twice.
    /// </summary>
    internal bool StartQueued;
    /// <summary>
    /// Pairs the hooks: OnDisable is called only while this is true, and the flag is cleared first.
    /// </summary>
    internal bool EnabledNotified;
    internal List<Coroutine> Routines = new();

    /// <summary>Which repeated hooks this type overrides; the engine calls no others.</summary>
    internal readonly OverriddenHooks Hooks;

    protected MonoBehaviour() => Hooks = HookScanner.For(GetType());

    /// <summary>
    /// True if at least one asked bit is set: with Update and FixedUpdate overridden Hooks is 5,
    /// and 5 &amp; 2 is 0 for LateUpdate.
    /// </summary>
    internal bool Overrides(OverriddenHooks hook) => (Hooks & hook) != 0;

    /// <summary>
    /// A copied component must go through its own Awake and Start, and needs its own list so that
    /// stopping its routines leaves the source's list alone.
    /// </summary>
    internal void ResetForCopy()
    {
        AwakeCalled = StartCalled = StartQueued = EnabledNotified = false;
        Routines = new List<Coroutine>();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    /// <summary>
    /// HookScanner matches the repeated hooks to OverriddenHooks by name, so renaming one on one
    /// side only would stop its overrides from being found.
    /// </summary>
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    // The collision record is reused once its pair parts: read it during the call, never keep it.
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionStay(Collision c) => OnCollisionStay(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    private protected override void OnEnabledChanged(bool value) => World.Current.Lifecycle.OnBehaviourEnabledChanged(this, value);

    /// <summary>Runs <paramref name="routine"/> until it ends, its object is deactivated or destroyed, or it is stopped.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        // The refused routine comes back as a finished Coroutine rather than null, so callers such
        // as Invoke can still set IsInvoke on it.
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            coroutine.Finished = true;
            return coroutine;
        }
        Routines.Add(coroutine);
        World.Current.Routines.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.Owner != this) return;
        coroutine.Stop();
    }

    public void StopAllCoroutines()
    {
        // Walks a snapshot, so the list may change while routines are stopped.
        foreach (var c in Routines.ToArray()) c.Stop();
        Routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay, -1f)).IsInvoke = true;

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) => StartCoroutine(InvokeRoutine(action, delay, repeatRate)).IsInvoke = true;

    public void CancelInvoke()
    {
        foreach (var c in Routines.ToArray())
            if (c.IsInvoke) c.Stop();
    }

    /// <summary>
    /// A negative repeat means a single call. With delay 2 and repeat 0.5 the action runs after 2
    /// seconds and then every 0.5; a repeat of 0 waits 0.0001 seconds each round. An exception from
    /// the action ends the iterator, and with it the repeats.
    /// </summary>
    private IEnumerator InvokeRoutine(Action action, float delay, float repeat)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        action();
        while (repeat >= 0f)
        {
            yield return new WaitForSeconds(MathF.Max(repeat, 0.0001f));
            action();
        }
    }

    public static void print(object message) => Debug.Log(message);
}
