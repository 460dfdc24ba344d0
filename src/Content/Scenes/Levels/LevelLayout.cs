using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// Everything a level scene is built from, and what a scripted player needs to finish it: the colours in play and
/// their start points, the floors, the links between consecutive floors, the gain gates, the goal door and the
/// castle area behind it. <see cref="Route"/> lists the legs from the human's start to just past the goal door.
/// </summary>
public sealed record LevelLayout(
    int Scene,
    IReadOnlyList<PlayerType> Colours,
    IReadOnlyList<Vector3> StartPoints,
    IReadOnlyList<FloorLayout> Floors,
    IReadOnlyList<LinkLayout> Links,
    IReadOnlyList<GateLayout> Gates,
    DoorLayout GoalDoor,
    CastleLayout Castle,
    bool FobiddenAI,
    int FobiddenAICnt)
{
    /// <summary>How far before a stair's foot, a walkway or a ramp trigger the walk ends.</summary>
    public const float ApproachDistance = 1f;

    /// <summary>How far past a door the route steps onto the next floor.</summary>
    public const float PastDoorDistance = 1.5f;

    public FloorLayout LastFloor => Floors[^1];

    /// <summary>The legs from the human's start point to just past the goal door, taking the first stair of a stair link.</summary>
    public IReadOnlyList<RouteStep> Route()
    {
        var steps = new List<RouteStep> { new(RouteMove.Start, StartPoints[0], 0) };
        foreach (var link in Links) AddLink(steps, link);
        var door = GoalDoor.Position;
        steps.Add(new RouteStep(RouteMove.Walk, door - new Vector3(0f, 0f, LevelAxes.Ahead * ApproachDistance), Floors.Count - 1));
        steps.Add(new RouteStep(RouteMove.Goal, door + new Vector3(0f, 0f, LevelAxes.Ahead * PastDoorDistance), -1));
        return steps;
    }

    private static void AddLink(List<RouteStep> steps, LinkLayout link)
    {
        var ahead = new Vector3(0f, 0f, LevelAxes.Ahead * ApproachDistance);
        var past = new Vector3(0f, 0f, LevelAxes.Ahead * PastDoorDistance);
        switch (link.Kind)
        {
            case LinkKind.Stairs:
                var stair = link.Stairs[0];
                steps.Add(new RouteStep(RouteMove.Walk, stair.Foot - ahead, link.From));
                steps.Add(new RouteStep(RouteMove.Climb, stair.Top + past, link.To));
                break;
            case LinkKind.KnockRun:
                var walkway = link.Walkway!;
                steps.Add(new RouteStep(RouteMove.Walk, walkway.Start - ahead, link.From));
                steps.Add(new RouteStep(RouteMove.Cross, walkway.End + past, link.To));
                break;
            case LinkKind.Jump:
            case LinkKind.Slide:
                var ramp = link.Ramp!;
                steps.Add(new RouteStep(RouteMove.Walk, ramp.Trigger - ahead * 1.5f, link.From));
                steps.Add(new RouteStep(link.Kind == LinkKind.Jump ? RouteMove.Jump : RouteMove.Slide, ramp.Landing, link.To, ramp.Trigger));
                break;
            case LinkKind.Lift:
                var lift = link.Lift!;
                steps.Add(new RouteStep(RouteMove.Walk, lift.Entry, link.From));
                steps.Add(new RouteStep(RouteMove.Ride, lift.Exit, link.To, lift.Bottom));
                break;
        }
    }
}
