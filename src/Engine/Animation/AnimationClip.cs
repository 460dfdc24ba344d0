using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// A motion that slides parts of the animator's object between two local poses (position and scale) over the state's
/// first play, and holds the end pose while the state goes on. Parts are named by their path under the animator's
/// object ("" for the object itself), so one clip serves every copy of the object.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<Curve> _curves = new();

    public AnimationClip(string name) : base(name) { }

    /// <summary>While the state plays, the part at <paramref name="path"/> goes from one local pose to the other.</summary>
    public AnimationClip Move(string path, Vector3 fromPosition, Vector3 toPosition, Vector3 fromScale, Vector3 toScale)
    {
        _curves.Add(new Curve(path, fromPosition, toPosition, fromScale, toScale));
        return this;
    }

    /// <summary>The path of <paramref name="part"/> under <paramref name="root"/>, as <see cref="Move"/> takes it.</summary>
    public static string PathOf(Transform part, Transform root)
    {
        var names = new List<string>();
        for (var t = part; !ReferenceEquals(t, root); t = t.parent)
        {
            if (t is null) throw new ArgumentException($"'{part.name}' is not under '{root.name}'.", nameof(part));
            names.Add(t.name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    internal override void Prepare(Animator animator)
    {
        foreach (var curve in _curves) animator.Prepare(curve.Path);
    }

    internal override void Sample(Animator animator, float normalizedTime)
    {
        var t = Mathf.Clamp01(normalizedTime);
        foreach (var curve in _curves)
        {
            var part = animator.Bound(curve.Path);
            if (!part) continue;
            part!.localPosition = Vector3.Lerp(curve.FromPosition, curve.ToPosition, t);
            part.localScale = Vector3.Lerp(curve.FromScale, curve.ToScale, t);
        }
    }

    private sealed record Curve(string Path, Vector3 FromPosition, Vector3 ToPosition, Vector3 FromScale, Vector3 ToScale);
}
