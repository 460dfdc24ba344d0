namespace PlinthParade.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object once per frame after Update: parameters drive
/// transitions, the state's clip time advances by the frame time times <see cref="speed"/>, and events
/// placed in a state call the named method on a component of this object. Deactivating the object puts
/// the machine back to its default state and parameters when it comes back.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Dictionary<int, float> _values = new();
    private AnimatorState? _state;
    private float _time;
    private bool _freshState;
    private AnimatorController? _prepared;
    private Dictionary<string, Transform?> _bound = new();

    internal bool SeenInactive;

    public float speed { get; set; } = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>The name of the state being played, empty while there is none.</summary>
    public string currentStateName => _state?.name ?? string.Empty;

    /// <summary>What the state being played shows, if anything.</summary>
    public Motion? currentMotion => _state?.motion;

    public static int StringToHash(string name)
    {
        unchecked
        {
            // FNV-1a over whole 16-bit characters, relying on wrap-around. Unlike
            // string.GetHashCode it gives the same id in every run, so ids may be kept.
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h ^= ch;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        _values.Clear();
        _state = null;
        _time = 0f;
        if (_controller is null) return;
        foreach (var p in _controller.parameters) _values[p.nameHash] = p.type == AnimatorControllerParameterType.Trigger ? 0f : p.defaultValue;
        foreach (var s in _controller.states) s.motion?.Prepare(this);
        Enter(_controller.defaultState);
    }

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _time = 0f;
        _freshState = true;
    }

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);
    public void SetBool(int id, bool value) => Set(id, null, value ? 1f : 0f, AnimatorControllerParameterType.Bool);
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, value, AnimatorControllerParameterType.Float);
    public void SetFloat(int id, float value) => Set(id, null, value, AnimatorControllerParameterType.Float);
    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value, AnimatorControllerParameterType.Int);
    public void SetInteger(int id, int value) => Set(id, null, value, AnimatorControllerParameterType.Int);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);

    public void SetTrigger(string name) => Set(StringToHash(name), name, 1f, AnimatorControllerParameterType.Trigger);
    public void SetTrigger(int id) => Set(id, null, 1f, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0f, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(int id) => Set(id, null, 0f, AnimatorControllerParameterType.Trigger);

    private void EnsureStarted()
    {
        // An empty table marks an animator not yet bound, such as a fresh clone. Once parameters
        // are in the table this does nothing, so values already set are not thrown away.
        if (_state is null && _controller is not null && _values.Count == 0) Rebind();
    }

    private void Set(int id, string? name, float value, AnimatorControllerParameterType type)
    {
        EnsureStarted();
        // Only parameters the controller declares have an entry, so an unknown id is refused and
        // never added.
        if (_controller is null || !_values.ContainsKey(id))
        {
            Debug.LogWarning($"Animator '{this.name}': parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
            return;
        }
        _values[id] = type == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(int id, string? name)
    {
        EnsureStarted();
        if (_values.TryGetValue(id, out var v)) return v;
        // An unknown parameter reads as 0, hence false for GetBool.
        Debug.LogWarning($"Animator '{this.name}': parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist.");
        return 0f;
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/>. A state already playing keeps its time unless
    /// <paramref name="normalizedTime"/> is given.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureStarted();
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator '{name}': state '{stateName}' could not be found.");
            return;
        }
        PlayState(state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureStarted();
        var state = _controller?.FindState(stateNameHash);
        if (state is null)
        {
            Debug.LogWarning($"Animator '{name}': state with hash {stateNameHash} could not be found.");
            return;
        }
        PlayState(state, normalizedTime);
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        // Playing the current state again does not restart it; only a given time moves it.
        if (!ReferenceEquals(state, _state)) Enter(state);
        if (!float.IsNegativeInfinity(normalizedTime))
        {
            // Normalized time is in clip lengths: 0.5 of a 2 second state is 1 second. Events
            // jumped over do not fire, since the next Update measures from here.
            _time = normalizedTime * state.length;
            _freshState = true;
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureStarted();
        // Clip time is not wrapped in a loop, so the normalized time counts laps: 5 seconds into a
        // 2 second state gives 2.5.
        return _state is null
            ? default
            : new AnimatorStateInfo(_state, _time / _state.length, speed * _state.speed);
    }

    /// <summary>Advances the machine by <paramref name="deltaTime"/> seconds now.</summary>
    public void Update(float deltaTime)
    {
        EnsureStarted();
        if (_state is null) return;
        PrepareEvents();
        var state = _state;
        var before = _freshState ? _time - 1e-6f : _time;
        _freshState = false;
        _time += deltaTime * speed * state.speed;
        if (state.events.Count > 0) AnimationEvents.Fire(this, state, before, _time);
        if (ReferenceEquals(state, _state)) TakeTransition();
        _state?.motion?.Sample(this, _time / _state.length);
    }

    /// <summary>
    /// Looks up the receivers of the machine's events once per controller. An animator switched off until it is
    /// needed (a gate that vanishes when passed) is prepared all the same, while its scene settles, so that its
    /// first update mid-race does not pay for the lookup.
    /// </summary>
    internal void PrepareEvents()
    {
        if (_controller is null || ReferenceEquals(_prepared, _controller)) return;
        _prepared = _controller;
        AnimationEvents.Prepare(this, _controller);
    }

    /// <summary>
    /// Finds a part a motion moves while the machine is set up, so that a state first played mid-game looks nothing
    /// up; a part not there yet is looked for when first moved.
    /// </summary>
    internal void Prepare(string path)
    {
        if (!_bound.ContainsKey(path) && transform.Find(path) is { } part) _bound[path] = part;
    }

    /// <summary>The part of this object a motion moves, found by its path once; a part that is gone is not looked for again.</summary>
    internal Transform? Bound(string path)
    {
        if (!_bound.TryGetValue(path, out var part))
        {
            part = transform.Find(path);
            if (part is null) Debug.LogWarning($"Animator '{name}': no part at '{path}' to move.");
            _bound[path] = part;
        }
        return part;
    }

    private void TakeTransition()
    {
        if (_controller is null || _state is null) return;
        // Transitions from any state come first, and the first in list order that passes wins.
        // Exit time is not looked at here.
        foreach (var t in _controller.anyStateTransitions)
        {
            var target = _controller.FindState(t.destination);
            if (target is null || (ReferenceEquals(target, _state) && !t.canTransitionToSelf)) continue;
            if (!Passes(t)) continue;
            Consume(t);
            Enter(target);
            return;
        }
        foreach (var t in _state.transitions)
        {
            // Exit time is in clip lengths too: 0.75 on a 2 second state holds the transition back
            // until 1.5 seconds, and from then on it stays open.
            if (t.hasExitTime && _time / _state.length < t.exitTime) continue;
            if (!Passes(t)) continue;
            var target = _controller.FindState(t.destination);
            // Checked before Consume, so a transition without a target uses up no trigger.
            if (target is null) continue;
            Consume(t);
            Enter(target);
            return;
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        // All conditions must hold. An empty list passes, which lets a transition depend on exit
        // time alone, while an undeclared parameter blocks it.
        foreach (var c in t.conditions)
        {
            if (!_values.TryGetValue(StringToHash(c.parameter), out var v)) return false;
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        if (_controller is null) return;
        foreach (var c in t.conditions)
        {
            // Only triggers tested with If are reset; a bool tested the same way keeps its value,
            // hence the look at the declared type. A trigger no transition has used stays set
            // until one does, or until ResetTrigger or Rebind.
            if (c.mode != AnimatorConditionMode.If) continue;
            foreach (var p in _controller.parameters)
                if (p.type == AnimatorControllerParameterType.Trigger && p.name == c.parameter) _values[p.nameHash] = 0f;
        }
    }

    internal override void OnAttachedToWorld() => World.Current.Animation.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Animation.Remove(this);

    internal override void OnCloned(CloneMap map)
    {
        _values = new Dictionary<int, float>();
        _bound = new Dictionary<string, Transform?>();
        _prepared = null;
        _state = null;
        _time = 0f;
        SeenInactive = false;
    }
}
