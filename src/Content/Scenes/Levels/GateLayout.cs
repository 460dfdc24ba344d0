using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>A gain gate standing on a floor, its opening across x.</summary>
public sealed record GateLayout(int Floor, Vector3 Position, float Width);
