using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>A door standing on a floor's edge, its opening across x, passed along the way on.</summary>
public sealed record DoorLayout(Vector3 Position, float Width, bool IsGoal);
