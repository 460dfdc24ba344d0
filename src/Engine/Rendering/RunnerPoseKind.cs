namespace PlinthParade.Engine;

/// <summary>The poses the stick-figure runner knows.</summary>
public enum RunnerPoseKind
{
    Idle,
    Run,
    Fall,
    Dying,
    Dance,
    Slide,
    Climb,
}
