using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>A jump or slide ramp: the trigger on the lower floor and the path a runner is carried along.</summary>
public sealed record RampLayout(Vector3 Trigger, IReadOnlyList<Vector3> Path)
{
    public Vector3 Landing => Path[^1];
}
