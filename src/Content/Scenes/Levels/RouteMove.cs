namespace PlinthParade.Content.Scenes.Levels;

/// <summary>How a runner gets to the point of a route step.</summary>
public enum RouteMove
{
    /// <summary>Where the runner stands when the level starts.</summary>
    Start,

    /// <summary>Walk across the floor it stands on.</summary>
    Walk,

    /// <summary>Walk up a stair, paying a brick per blank tile, and through the door at its top.</summary>
    Climb,

    /// <summary>Walk along a narrow walkway and through the door at its end.</summary>
    Cross,

    /// <summary>Walk into the ramp's trigger at <see cref="RouteStep.Via"/> and be carried to the point.</summary>
    Jump,

    /// <summary>Walk into the chute's trigger at <see cref="RouteStep.Via"/> and be carried to the point.</summary>
    Slide,

    /// <summary>Step into the cabin at <see cref="RouteStep.Via"/>, wait until it is at the top, walk out to the point.</summary>
    Ride,

    /// <summary>Walk through the goal door; the point lies just past it.</summary>
    Goal,
}
