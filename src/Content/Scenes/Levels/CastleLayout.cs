using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>The castle area past the goal door: its platform, the castle on it and the point the winner flies to.</summary>
public sealed record CastleLayout(Vector3 AreaTop, Vector2 AreaSize, Vector3 CastlePosition, Vector3 Landing);
