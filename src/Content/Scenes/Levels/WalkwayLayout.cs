using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>A narrow walkway from <see cref="Start"/> along the way on, level, with nothing at its sides.</summary>
public sealed record WalkwayLayout(Vector3 Start, float Length, float Width)
{
    public Vector3 End => Start + new Vector3(0f, 0f, LevelAxes.Ahead * Length);
}
