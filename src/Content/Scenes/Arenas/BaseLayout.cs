using System.Numerics;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>
/// One base of an arena: its kind, starting owner and level, where it stands and which way its front (the
/// side its crossbow and defenders stand on) looks, its towers and whether it has a giant point.
/// </summary>
public sealed record BaseLayout(
    string Name,
    BaseController.BaseType Kind,
    PlayerType Owner,
    int StartLevel,
    Vector3 Position,
    float Yaw,
    int Towers,
    float TowerThrowSeconds,
    bool GiantPoint);
