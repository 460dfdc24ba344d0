using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>One leg of a level's route: how to move, where to, through which point, and the floor it ends on.</summary>
public sealed record RouteStep(RouteMove Move, Vector3 Point, int Floor, Vector3? Via = null);
