using System.Numerics;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>
/// Everything an arena scene is built from: the playing floor and its brick patches, the participants with
/// their start points and the rivals' speed, the bases, the ships' waypoints and the round's thresholds.
/// </summary>
public sealed record ArenaLayout(
    int Scene,
    int Arena,
    Vector2 FloorSize,
    IReadOnlyList<PlayerType> Participants,
    IReadOnlyList<Vector3> StartPoints,
    float RivalSpeed,
    IReadOnlyList<BaseLayout> Bases,
    IReadOnlyList<Vector3> ShipWaypoints,
    IReadOnlyList<(Vector3 Centre, Vector2 Size)> BrickPatches,
    IReadOnlyList<int> LevelBrickCount,
    IReadOnlyList<int> AttackSize)
{
    public int Rivals => Participants.Count - 1;
}
