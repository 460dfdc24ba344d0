namespace PlinthParade.Engine;

/// <summary>
/// What a state shows while it plays, set on <see cref="AnimatorState.motion"/> where the state machine is built.
/// The animator samples a motion that moves transforms itself, once a frame after the state has advanced; a motion
/// only a drawing can show (a figure's pose) is read by that drawing from <see cref="Animator.currentMotion"/>.
/// </summary>
public abstract class Motion
{
    protected Motion(string name) => this.name = name;

    public string name { get; }

    /// <summary>Finds what this motion moves on <paramref name="animator"/>'s object ahead of its first play.</summary>
    internal virtual void Prepare(Animator animator) { }

    /// <summary>Puts what this motion moves where it stands at <paramref name="normalizedTime"/> of the state.</summary>
    internal virtual void Sample(Animator animator, float normalizedTime) { }
}
