namespace PlinthParade.Engine;

/// <summary>One state of an animator controller: a clip of a length, looping or holding its end, with transitions and events.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f, bool loop = false)
    {
        this.name = name;
        this.length = length > 0f ? length : 1f;
        this.loop = loop;
        nameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash("Base Layer." + name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>The hash of "Base Layer." and the name, worked out once: state snapshots are taken every frame.</summary>
    internal int FullPathHash { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; set; } = 1f;

    public string tag { get; set; } = string.Empty;

    /// <summary>What the state shows while it plays; none leaves the object as it is.</summary>
    public Motion? motion { get; set; }

    public List<AnimatorTransition> transitions { get; } = new();

    public List<AnimationEvent> events { get; } = new();

    public AnimatorState AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    public AnimatorState AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }
}
