namespace PlinthParade.Engine;

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold and, with
/// <see cref="hasExitTime"/>, once the source state's normalised time has reached <see cref="exitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination, params AnimatorCondition[] conditions)
    {
        this.destination = destination;
        this.conditions = conditions;
    }

    public string destination { get; }

    public AnimatorCondition[] conditions { get; }

    public bool hasExitTime { get; init; }

    public float exitTime { get; init; } = 1f;

    /// <summary>For transitions from any state: whether the destination may interrupt itself.</summary>
    public bool canTransitionToSelf { get; init; }
}
