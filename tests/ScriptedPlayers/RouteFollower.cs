using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// Steers the human along its level's route, one frame at a time, the way a player reads the level: the legs come
/// from the scene's own layout, the bricks to pick up from the floor it stands on (the nearest one of its colour
/// or gray), the bricks a stair still wants from that stair's tiles, and gain gates are walked around.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>Bricks carried beyond what the stair asks for, for a tile a rival repaints on the way up.</summary>
    private const int SpareBricks = 2;

    /// <summary>Half the runner's width plus a little: how far from a gate's edge the runner passes.</summary>
    private const float GateClearance = 0.9f;

    private const float GateDetourDepth = 1.2f;
    private const float BrickRepickSeconds = 0.25f;
    private const float StuckSeconds = 1.5f;
    private const float StuckDistance = 0.3f;
    private const float EscapeSeconds = 0.4f;
    private const float CabinMiddle = 0.3f;

    private readonly Action _runFrame;
    private readonly Thumb _thumb;
    private readonly LevelLayout _layout;
    private readonly IReadOnlyList<RouteStep> _route;
    private readonly GameManager _game;
    private readonly PlayerScript _player;
    private readonly MoveScript _move;
    private readonly MyFollowerJoystick _joystick;
    private readonly float _arrival;
    private readonly SloppyHand? _hand;

    private int _step = 1;
    private Collectable? _brick;
    private float _brickPickedAt = float.NegativeInfinity;
    private Vector3 _progressMark;
    private float _progressMarkAt;
    private float _escapeUntil = float.NegativeInfinity;
    private Vector3 _escapeDirection;

    public RouteFollower(HeadlessHost host, Action runFrame, Thumb thumb, LevelLayout layout, GameManager game, SloppyHand? hand = null)
    {
        _hand = hand;
        _runFrame = runFrame;
        _thumb = thumb;
        _layout = layout;
        _route = layout.Route();
        _game = game;
        _player = game.player!.GetComponent<PlayerScript>()!;
        _move = game.player.GetComponent<MoveScript>()!;
        _joystick = game.joystick!.GetComponentInChildren<MyFollowerJoystick>(true)!;
        // One frame's run must not carry the runner past a point it is meant to reach; a hand that reacts late
        // aims for the ground it covers in that time, not for a point.
        _arrival = MathF.Max(0.4f, _move.moveSpeed * 2f * MathF.Max(host.FrameDelta * 0.75f, hand?.ReactionSeconds ?? 0f));
        _progressMark = Position;
        _progressMarkAt = Time.time;
    }

    private Vector3 Position => _player.transform.position;

    private RouteStep Step => _route[Math.Min(_step, _route.Count - 1)];

    /// <summary>Where the player is on its route, for a failure message.</summary>
    public string Describe() =>
        $"step {_step}/{_route.Count - 1} ({Step.Move} to {Step.Point}), runner at {Position}, state {_player.state}, " +
        $"carrying {Carried}, floor {FloorUnder(Position)?.Index.ToString() ?? "none"}";

    private int Carried => _player.StackManager?.bricks.Count ?? 0;

    /// <summary>Decides the stick for this frame and runs the frame.</summary>
    public void Tick()
    {
        Resync();
        var heading = Heading();
        if (_hand is not null) heading = _hand.Follow(heading);
        if (heading is { } direction) _thumb.Steer(_move, _joystick, direction);
        else _thumb.Lift();
        _runFrame();
    }

    /// <summary>After a knock-back or a slip the runner may stand on another floor than the route expects.</summary>
    private void Resync()
    {
        if (_player.state != PlayerState.Normal || _player.isOnStairs) return;
        var floor = FloorUnder(Position, inset: 1.5f);
        if (floor is null || floor.Index == FromFloor(_step)) return;
        if (Step.Move == RouteMove.Goal && floor.Index == _layout.LastFloor.Index) return;
        for (var i = 1; i < _route.Count; i++)
            if (_route[i].Move == RouteMove.Walk && _route[i].Floor == floor.Index)
            {
                _step = i;
                _brick = null;
                return;
            }
    }

    /// <summary>The floor a leg starts on: a walk's own floor, a link's the floor of the walk before it.</summary>
    private int FromFloor(int step) => _route[step].Move == RouteMove.Walk ? _route[step].Floor : _route[step - 1].Floor;

    private Vector3? Heading()
    {
        if (Time.time < _escapeUntil) return _escapeDirection;
        var target = Target();
        if (target is null) return null;
        var to = target.Value - Position;
        to.Y = 0f;
        if (to.Length() < 1e-3f) return null;
        WatchProgress(to);
        return to;
    }

    /// <summary>
    /// Where to head for now. Steps that are already done pass on to the next one; a walk and its climb can hand the
    /// runner back and forth when it carries nothing and no brick is on the floor, so after a round of the route it
    /// waits at the step's point for bricks to come back.
    /// </summary>
    private Vector3? Target(int passes = 0)
    {
        var step = Step;
        if (passes > 2 * _route.Count) return step.Point;
        switch (step.Move)
        {
            case RouteMove.Walk:
                // With nothing left to pick up the runner climbs with what it has; the stair sends back every
                // brick it takes, so a second trip finds more.
                if (BricksWanted() > 0 && NearestBrick() is { } brick) return AroundGates(brick.transform.position);
                if (Flat(step.Point - Position).Length() < _arrival)
                {
                    Advance();
                    return Target(passes + 1);
                }
                return AroundGates(step.Point);

            case RouteMove.Climb:
            case RouteMove.Cross:
                if (step.Move == RouteMove.Climb && Carried == 0 && !StandsOn(step.Floor) && BricksWanted(_step - 1) > 0)
                {
                    // Out of bricks on a stair: back down to collect more.
                    _step--;
                    return Target(passes + 1);
                }
                if (StandsOn(step.Floor) && Along(step.Point - Position) <= _arrival)
                {
                    Advance();
                    return Target(passes + 1);
                }
                return Lane(step.Point);

            case RouteMove.Jump:
            case RouteMove.Slide:
                if (_player.state is PlayerState.Jump or PlayerState.Slide || !_move.enabled) return null;
                if (StandsOn(step.Floor))
                {
                    Advance();
                    return Target(passes + 1);
                }
                return Lane(step.Via!.Value + new Vector3(0f, 0f, LevelAxes.Ahead));

            case RouteMove.Ride:
                if (_player.state == PlayerState.Elevator)
                {
                    // Walk on to the middle of the cabin (a rider left at its edge slips out of the lift), stand
                    // still until it has reached the top, then walk out.
                    if (Position.Y >= step.Point.Y - 0.05f) return step.Point;
                    return Flat(step.Via!.Value - Position).Length() > CabinMiddle ? step.Via : null;
                }
                if (StandsOn(step.Floor))
                {
                    if (Flat(step.Point - Position).Length() < _arrival) Advance();
                    return step.Point;
                }
                return step.Via;

            case RouteMove.Goal:
                return _game.isGoal ? null : Lane(step.Point);

            default:
                Advance();
                return null;
        }
    }

    private void Advance()
    {
        if (_step < _route.Count - 1) _step++;
        _brick = null;
    }

    /// <summary>
    /// Bricks still to pick up before the climb that follows walk <paramref name="walkStep"/>: the blank and foreign
    /// tiles of its stair, plus spares, less what the runner carries. Nothing when no climb follows.
    /// </summary>
    private int BricksWanted(int? walkStep = null)
    {
        var index = walkStep ?? _step;
        if (index + 1 >= _route.Count || _route[index + 1].Move != RouteMove.Climb) return 0;
        var bridge = StairOf(_route[index].Floor);
        if (bridge is null) return 0;
        var owed = bridge.bridgeTileList.Count(tile => !(tile.IsPainted && tile.colorIndex == _player.playerColorIndex));
        return owed == 0 ? 0 : owed + SpareBricks - Carried;
    }

    /// <summary>The scene's stair that the route climbs from floor <paramref name="from"/>: the one standing at the link's first stair foot.</summary>
    private Bridge? StairOf(int from)
    {
        var link = _layout.Links.FirstOrDefault(l => l.From == from && l.Kind == LinkKind.Stairs);
        if (link is null) return null;
        var foot = link.Stairs[0].Foot;
        Bridge? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bridge in EngineObject.FindObjectsOfType<Bridge>())
        {
            var distance = Vector3.Distance(bridge.transform.position, foot);
            if (distance >= bestDistance) continue;
            best = bridge;
            bestDistance = distance;
        }
        return bestDistance < 1f ? best : null;
    }

    /// <summary>The nearest brick lying on the runner's floor that it may collect; re-chosen a few times a second.</summary>
    private Collectable? NearestBrick()
    {
        if (Collectible(_brick) && Time.time - _brickPickedAt < BrickRepickSeconds) return _brick;
        _brickPickedAt = Time.time;
        _brick = null;
        var floor = FloorUnder(Position);
        if (floor is null) return null;
        var best = float.MaxValue;
        foreach (var spawner in EngineObject.FindObjectsOfType<BrickSpawner>())
        {
            if (!floor.Holds(spawner.transform.position)) continue;
            foreach (var brick in spawner.GetComponentsInChildren<Collectable>())
            {
                if (!Collectible(brick) || !floor.Holds(FeetOf(brick, floor))) continue;
                var distance = Flat(brick.transform.position - Position).Length();
                if (distance >= best) continue;
                best = distance;
                _brick = brick;
            }
        }
        return _brick;
    }

    private bool Collectible(Collectable? brick) =>
        brick is not null && brick && brick.gameObject.activeInHierarchy && !brick.isOnStack
        && (brick.colorType == _player.playerType || brick.colorType == PlayerType.gray);

    private static Vector3 FeetOf(Collectable brick, FloorLayout floor) =>
        new(brick.transform.position.X, floor.Top.Y, brick.transform.position.Z);

    /// <summary>
    /// The way to <paramref name="target"/> on the runner's floor, passing gain gates by the side: a gate that
    /// stands across the straight line is passed through the nearest free lane beside it.
    /// </summary>
    private Vector3 AroundGates(Vector3 target)
    {
        var floor = FloorUnder(Position);
        if (floor is null) return target;
        var from = Position;
        foreach (var gate in _layout.Gates)
        {
            if (gate.Floor != floor.Index) continue;
            var z = gate.Position.Z;
            if ((from.Z - z) * (target.Z - z) > 0f) continue;
            var t = Math.Abs(target.Z - from.Z) < 1e-4f ? 0f : (z - from.Z) / (target.Z - from.Z);
            var crossing = from.X + (target.X - from.X) * t;
            if (!InsideGate(crossing, gate, GateClearance)) continue;
            var lane = FreeLane(gate, (from.X + target.X) / 2f);
            var side = from.Z < z ? -1f : 1f;
            var before = new Vector3(lane, floor.Top.Y, z + side * GateDetourDepth);
            var after = new Vector3(lane, floor.Top.Y, z - side * GateDetourDepth);
            return MathF.Abs(from.X - lane) > _arrival && Math.Abs(from.Z - z) > 0.3f ? before : after;
        }
        return target;
    }

    private float FreeLane(GateLayout gate, float near)
    {
        var half = gate.Width / 2f;
        var candidates = new[] { gate.Position.X - half - GateClearance, gate.Position.X + half + GateClearance };
        var free = candidates.Where(x => !_layout.Gates.Any(g => g.Floor == gate.Floor && InsideGate(x, g, GateClearance - 0.05f)));
        return free.DefaultIfEmpty(candidates[0]).OrderBy(x => MathF.Abs(x - near)).First();
    }

    private static bool InsideGate(float x, GateLayout gate, float clearance) =>
        MathF.Abs(x - gate.Position.X) < gate.Width / 2f + clearance;

    /// <summary>Straight on along the way on towards <paramref name="point"/>, pulled back onto its line across x.</summary>
    private Vector3 Lane(Vector3 point)
    {
        var ahead = MathF.Max(Along(point - Position), 0.5f);
        var across = Math.Clamp(point.X - Position.X, -ahead, ahead);
        return Position + new Vector3(across, 0f, LevelAxes.Ahead * ahead);
    }

    /// <summary>How far <paramref name="offset"/> reaches along the way on.</summary>
    private static float Along(Vector3 offset) => offset.Z * LevelAxes.Ahead;

    private bool StandsOn(int floorIndex) =>
        floorIndex >= 0 && floorIndex < _layout.Floors.Count && _layout.Floors[floorIndex] is var floor
        && MathF.Abs(Position.Y - floor.Top.Y) < 0.3f && InsideXZ(floor, Position, 0f);

    private FloorLayout? FloorUnder(Vector3 p, float inset = 0f) =>
        _layout.Floors.FirstOrDefault(f => MathF.Abs(p.Y - f.Top.Y) < 0.3f && InsideXZ(f, p, inset));

    private static bool InsideXZ(FloorLayout f, Vector3 p, float inset) =>
        p.X >= f.MinX + inset && p.X <= f.MaxX - inset && p.Z >= f.MinZ + inset && p.Z <= f.MaxZ - inset;

    /// <summary>A runner held in place by a rival or a corner is sent sideways for a moment.</summary>
    private void WatchProgress(Vector3 heading)
    {
        if (Vector3.Distance(Position, _progressMark) > StuckDistance || !_thumb.IsDown)
        {
            _progressMark = Position;
            _progressMarkAt = Time.time;
            return;
        }
        if (Time.time - _progressMarkAt < StuckSeconds) return;
        _escapeDirection = Vector3.Normalize(new Vector3(-heading.Z, 0f, heading.X)) * (_step % 2 == 0 ? 1f : -1f) - Vector3.Normalize(heading) * 0.5f;
        _escapeUntil = Time.time + EscapeSeconds;
        _progressMark = Position;
        _progressMarkAt = Time.time;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
