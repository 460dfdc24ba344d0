/*
 * Collects the parts of a state machine and finds its states by name or hash. AddParameter and
 * AddAnyStateTransition return the controller for chaining, while AddState returns the new state
 * so its transitions and events can be added. Lookup by name uses a private dictionary that only
 * AddState fills, whereas lookup by hash scans the public list.
 */
namespace PlinthParade.Engine;

/// <summary>
/// A state machine shared by the animators that use it: parameters with defaults, states (the first added is the
/// default), and transitions from any state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }

    public List<AnimatorControllerParameter> parameters { get; } = new();

    public List<AnimatorState> states { get; } = new();

    public List<AnimatorTransition> anyStateTransitions { get; } = new();

    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false)
    {
        var state = new AnimatorState(stateName, length, loop);
        states.Add(state);
        _states[stateName] = state;
        defaultState ??= state;
        return state;
    }

    public AnimatorController AddAnyStateTransition(AnimatorTransition transition)
    {
        anyStateTransitions.Add(transition);
        return this;
    }

    public AnimatorState? FindState(string stateName)
    {
        if (_states.TryGetValue(stateName, out var s)) return s;
        // The exact name is tried first, so a state name may itself contain dots. For "Base
        // Layer.Run" the last dot is at index 10, and "Run" is looked up.
        var dot = stateName.LastIndexOf('.');
        return dot >= 0 && _states.TryGetValue(stateName[(dot + 1)..], out s) ? s : null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.nameHash == hash || Animator.StringToHash("Base Layer." + s.name) == hash) return s;
        return null;
    }
}
