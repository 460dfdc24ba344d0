namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// The way on through every level: along −z. Level cameras start their heading at 180° (behind the runners on
/// the +z side), and runners keep their initial rotation, travelling along their negative forward axis.
/// </summary>
public static class LevelAxes
{
    /// <summary>The z sign of the way on: each floor lies further along it than the one before.</summary>
    public const float Ahead = -1f;
}
