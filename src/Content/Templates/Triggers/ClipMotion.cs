using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>
/// The moving part of a door, lift or gate animation: while the animator on this object plays one of the listed
/// states, the part is put between that state's start and end pose by the state's progress.
/// </summary>
public sealed class ClipMotion : MonoBehaviour
{
    private readonly List<Clip> _clips = new();
    private Animator? _animator;

    /// <summary>While <paramref name="state"/> plays, <paramref name="part"/> goes from one local pose to the other.</summary>
    public ClipMotion Add(string state, Transform part, Vector3 fromPosition, Vector3 toPosition, Vector3 fromScale, Vector3 toScale)
    {
        _clips.Add(new Clip(state, part, fromPosition, toPosition, fromScale, toScale));
        return this;
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (!_animator || !_animator!.enabled) return;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        var t = Mathf.Clamp01(info.normalizedTime);
        foreach (var clip in _clips)
        {
            if (!info.IsName(clip.State) || !clip.Part) continue;
            clip.Part.localPosition = Vector3.Lerp(clip.FromPosition, clip.ToPosition, t);
            clip.Part.localScale = Vector3.Lerp(clip.FromScale, clip.ToScale, t);
        }
    }

    private sealed record Clip(string State, Transform Part, Vector3 FromPosition, Vector3 ToPosition, Vector3 FromScale, Vector3 ToScale);
}
