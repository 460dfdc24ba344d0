using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>The castle area past the goal door: its platform and where the castles stand on it.</summary>
public sealed record CastleLayout(Vector3 AreaTop, Vector2 AreaSize, Vector3 CastlePosition);
