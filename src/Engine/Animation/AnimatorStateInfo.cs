namespace PlinthParade.Engine;

/// <summary>A snapshot of the state an animator is in.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        _name = state.name;
        this.normalizedTime = normalizedTime;
        length = state.length;
        this.speed = speed;
        loop = state.loop;
        _tag = state.tag;
        shortNameHash = state.nameHash;
        fullPathHash = state.FullPathHash;
    }

    private readonly string _tag;

    /// <summary>Whole clips played so far plus the fraction of the current one; keeps growing past 1 while the state holds.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    public int nameHash => fullPathHash;

    /// <summary>Accepts the short name ("Run") or the layer path ("Base Layer.Run").</summary>
    public bool IsName(string name) =>
        _name is not null && (name == _name || (name.EndsWith(_name, StringComparison.Ordinal) && name.Length > _name.Length
            && name[name.Length - _name.Length - 1] == '.' ));

    public bool IsTag(string tag) => _tag == tag;
}
