using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// Lays out the level scenes: the tutorial (scene 1) by hand, scenes 2 to 98 from a generator seeded by the scene
/// number. Floors follow each other along <see cref="LevelAxes.Ahead"/> (a lift turns the way to −x), so the human walks away from the camera;
/// the mechanics join in as the numbers rise: narrow knock-back runs from 5, gain gates from 6, jump ramps from 8,
/// lifts from 12 and slides from 16. Nothing solid lies below the gaps and edges, so a fall is always a fall.
/// The first levels forgive the most natural move, running straight ahead from the start: every way on lies across
/// the human's start line, so that run meets a stair, a walkway or a ramp and never the gap between two of them.
/// </summary>
public static class LevelGenerator
{
    public const int TutorialScene = SceneNumbers.Tutorial;
    public const int FirstScene = SceneNumbers.FirstLevel;
    public const int LastScene = SceneNumbers.LastLevel;

    /// <summary>Wide enough that a runner heading roughly at a stair finds its mouth.</summary>
    public const float StairWidth = 3.4f;
    public const float TileDepth = 0.7f;
    public const float TileRise = 0.25f;
    public const float DoorInset = 0.3f;
    public const float WalkwayWidth = 2.2f;
    public const float GateWidth = 2.2f;
    public const float CabinSize = 2.6f;

    /// <summary>Centre distance that keeps side-by-side stairs and their rails apart.</summary>
    private const float StairSpacing = 4.2f;

    /// <summary>How far a stair's rail keeps from the side edges of the floors it joins.</summary>
    private const float StairEdgeInset = 2.2f;

    /// <summary>
    /// Room behind and beside every start point: a first press that points the wrong way still leaves the
    /// runner a good third of a second at full speed before any edge.
    /// </summary>
    public const float StartRoom = 5f;

    /// <summary>Distance between neighbouring start points across the first floor.</summary>
    private const float StartSpacing = 2f;

    /// <summary>The first levels climb the lowest stairs, one for each runner: a new player learns on them.</summary>
    private const int EasyStairsUpTo = 5;

    /// <summary>Up to this level every way on lies across the human's start line.</summary>
    public const int StraightRunUpTo = 10;

    /// <summary>How far a floor of a forgiving level may stand aside of the start line.</summary>
    private const float MaxShift = 1.5f;

    private const int KnockRunFrom = 5;
    private const int GatesFrom = 6;
    private const int JumpFrom = 8;
    private const int LiftFrom = 12;
    private const int SlideFrom = 16;

    /// <summary>
    /// Floor sizes (x across, y along the way on): a runner at full speed (12 units/s) takes two seconds or more
    /// to cross one, and the start rows keep <see cref="StartRoom"/> from the side edges.
    /// </summary>
    private static readonly Vector2 MinFloorSize = new(16f, 24f);
    private static readonly Vector2 MaxFloorSize = new(19f, 28f);
    private static readonly Vector2 TutorialFloorSize = new(16f, 24f);

    private static readonly Vector2 SlotArea = new(8.8f, 9f);
    private static readonly Vector2 TutorialSlotArea = new(5.5f, 4.5f);
    private const float CastleAreaDepth = 12f;
    private static readonly float[] StairRises = { 1.5f, 2f, 2.5f };
    private static readonly float[] LiftRises = { 2.5f, 3f };
    private static readonly float[] SlideDrops = { 1.5f, 2f };
    private static readonly float[] JumpLifts = { 0f, 0f, 1f };

    /// <summary>The layout of level scene <paramref name="scene"/> (1 to 98); other numbers get the nearest one, with a warning.</summary>
    public static LevelLayout Generate(int scene)
    {
        if (scene < TutorialScene || scene > LastScene)
        {
            var clamped = Math.Clamp(scene, TutorialScene, LastScene);
            Debug.LogWarning($"LevelGenerator: no level scene {scene}; laying out scene {clamped}");
            scene = clamped;
        }
        return scene == TutorialScene ? Tutorial() : new Plan(scene).Build();
    }

    private static LevelLayout Tutorial()
    {
        var colours = new[] { PlayerType.player, PlayerType.ai_1 };
        var first = new FloorLayout(0, Vector3.Zero, TutorialFloorSize, TutorialSlotArea);
        var stair = new StairLayout(new Vector3(0f, 0f, first.FarZ), StairWidth, StairRises[0], Tiles(StairRises[0]), TileDepth);
        var second = new FloorLayout(1, new Vector3(0f, stair.TopHeight, stair.Top.Z + LevelAxes.Ahead * TutorialFloorSize.Y / 2f), TutorialFloorSize, TutorialSlotArea);
        var link = new LinkLayout(LinkKind.Stairs, 0, 1, new[] { stair }, new[] { DoorAtTop(stair.Top) });
        var floors = new[] { first, second };
        return new LevelLayout(TutorialScene, colours, StartPoints(first, colours.Length), floors, new[] { link },
            Array.Empty<GateLayout>(), GoalDoorOf(second), CastleBehind(second), false, 0);
    }

    private static int Tiles(float rise) => (int)MathF.Round(rise / TileRise);

    private static DoorLayout DoorAtTop(Vector3 top) => new(top + new Vector3(0f, 0f, LevelAxes.Ahead * DoorInset), StairWidth + 0.6f, false);

    /// <summary>
    /// The goal door spans the last floor's whole far edge, posts at its corners: the castle area behind it is
    /// reached only through the door, wherever a runner crosses that edge.
    /// </summary>
    private static DoorLayout GoalDoorOf(FloorLayout last) =>
        new(new Vector3(last.Top.X, last.Top.Y, last.FarZ - LevelAxes.Ahead * DoorInset), last.Size.X, true);

    /// <summary>The castle area behind the last floor, as wide as it, the castle in its middle.</summary>
    private static CastleLayout CastleBehind(FloorLayout last)
    {
        var area = new Vector3(last.Top.X, last.Top.Y, last.FarZ + LevelAxes.Ahead * CastleAreaDepth / 2f);
        return new CastleLayout(area, new Vector2(last.Size.X, CastleAreaDepth), area + new Vector3(0f, 0f, LevelAxes.Ahead * 1.5f));
    }

    /// <summary>
    /// One start point per colour in play, in a row across the first floor <see cref="StartRoom"/> in from its
    /// near edge, the human's in the middle.
    /// </summary>
    private static Vector3[] StartPoints(FloorLayout first, int count)
    {
        var points = new Vector3[count];
        var order = new[] { 0f, -1f, 1f, -2f };
        for (var i = 0; i < count; i++)
            points[i] = new Vector3(first.Top.X + order[i] * StartSpacing, first.Top.Y, first.NearZ + LevelAxes.Ahead * StartRoom);
        return points;
    }

    private static float Snap(float value) => MathF.Round(value * 2f) / 2f;

    /// <summary>The choices for one generated scene, drawn in a fixed order from its seeded generator.</summary>
    private sealed class Plan
    {
        private readonly int _scene;
        private readonly LevelRandom _random;
        private readonly List<FloorLayout> _floors = new();
        private readonly List<LinkLayout> _links = new();
        private readonly List<GateLayout> _gates = new();

        public Plan(int scene)
        {
            _scene = scene;
            _random = new LevelRandom(scene * 7919 + 104729);
        }

        public LevelLayout Build()
        {
            var rivals = _scene < 20 ? 2 : _random.Chance(0.6f) ? 3 : 2;
            var colours = new List<PlayerType> { PlayerType.player };
            for (var i = 0; i < rivals; i++) colours.Add(PlayerType.ai_1 + i);
            var floorCount = _scene < 10 ? _random.Range(2, 3) : _scene < 30 ? _random.Range(2, 4) : _random.Range(3, 4);

            _floors.Add(NewFloor(0, Vector3.Zero));
            for (var i = 1; i < floorCount; i++)
            {
                var kind = i == 1 ? LinkKind.Stairs : _random.Pick(AvailableKinds());
                _links.Add(Link(kind, _floors[^1]));
            }
            if (_scene >= GatesFrom)
                foreach (var floor in _floors)
                    if (_random.Chance(0.55f)) AddGates(floor);

            var last = _floors[^1];
            var fobidden = _scene <= 4;
            return new LevelLayout(_scene, colours, StartPoints(_floors[0], colours.Count), _floors, _links, _gates,
                GoalDoorOf(last), CastleBehind(last), fobidden, fobidden ? 1 : 0);
        }

        private List<LinkKind> AvailableKinds()
        {
            var kinds = new List<LinkKind> { LinkKind.Stairs, LinkKind.Stairs };
            if (_scene >= KnockRunFrom) kinds.Add(LinkKind.KnockRun);
            if (_scene >= JumpFrom) kinds.Add(LinkKind.Jump);
            if (_scene >= LiftFrom) kinds.Add(LinkKind.Lift);
            if (_scene >= SlideFrom) kinds.Add(LinkKind.Slide);
            return kinds;
        }

        private FloorLayout NewFloor(int index, Vector3 top) =>
            new(index, top, new Vector2(Snap(_random.Range(MinFloorSize.X, MaxFloorSize.X)), Snap(_random.Range(MinFloorSize.Y, MaxFloorSize.Y))), SlotArea);

        /// <summary>A floor of the next index whose near edge lies at <paramref name="nearZ"/>.</summary>
        private FloorLayout NextFloor(float x, float y, float nearZ)
        {
            var floor = NewFloor(_floors.Count, Vector3.Zero);
            floor = floor with { Top = new Vector3(x, y, nearZ + LevelAxes.Ahead * floor.Size.Y / 2f) };
            _floors.Add(floor);
            return floor;
        }

        private bool Forgiving => _scene <= StraightRunUpTo;

        /// <summary>The x of the human's start point, which a straight run from the start keeps.</summary>
        private float StartLine => _floors[0].Top.X;

        // On a forgiving level each floor keeps close to the start line rather than drifting step by step.
        private float ShiftedX(FloorLayout from) => (Forgiving ? StartLine : from.Top.X) + Snap(_random.Range(-MaxShift, MaxShift));

        /// <summary>Where a single-lane way on (walkway, ramp) crosses between two floors: the start line on a forgiving level.</summary>
        private float LaneX(FloorLayout from, FloorLayout to) =>
            Forgiving ? StartLine : Snap((MathF.Max(from.MinX, to.MinX) + MathF.Min(from.MaxX, to.MaxX)) / 2f);

        private LinkLayout Link(LinkKind kind, FloorLayout from) => kind switch
        {
            LinkKind.KnockRun => KnockRun(from),
            LinkKind.Jump => Jump(from),
            LinkKind.Slide => Slide(from),
            LinkKind.Lift => Lift(from),
            _ => Stairs(from),
        };

        private LinkLayout Stairs(FloorLayout from)
        {
            var easy = _scene <= EasyStairsUpTo;
            var rise = easy ? StairRises[0] : _random.Pick(StairRises);
            var count = easy ? 3 : _random.Range(1, 3);
            var tiles = Tiles(rise);
            var to = NextFloor(ShiftedX(from), from.Top.Y + rise, from.FarZ + LevelAxes.Ahead * tiles * TileDepth);
            var lo = MathF.Max(from.MinX, to.MinX) + StairEdgeInset;
            var hi = MathF.Min(from.MaxX, to.MaxX) - StairEdgeInset;
            var stairs = new List<StairLayout>();
            var doors = new List<DoorLayout>();
            foreach (var x in Forgiving ? StairsAcrossStartLine(lo, hi, count) : StairsSpreadOut(lo, hi, count))
            {
                var stair = new StairLayout(new Vector3(x, from.Top.Y, from.FarZ), StairWidth, to.Top.Y, tiles, TileDepth);
                stairs.Add(stair);
                doors.Add(DoorAtTop(stair.Top));
            }
            return new LinkLayout(LinkKind.Stairs, from.Index, to.Index, stairs, doors);
        }

        private static IEnumerable<float> StairsSpreadOut(float lo, float hi, int count)
        {
            count = Math.Clamp((int)((hi - lo) / StairSpacing), 1, count);
            for (var i = 0; i < count; i++) yield return Snap(lo + (hi - lo) * (i + 0.5f) / count);
        }

        /// <summary>
        /// The first stair on the start line, the others beside it where they fit between <paramref name="lo"/> and
        /// <paramref name="hi"/>: the left one first for a pair drawn by chance, both for three.
        /// </summary>
        private IEnumerable<float> StairsAcrossStartLine(float lo, float hi, int count)
        {
            var line = StartLine;
            yield return line;
            var sides = count >= 3 ? new[] { -1f, 1f } : count == 2 ? new[] { _random.Chance(0.5f) ? -1f : 1f } : Array.Empty<float>();
            foreach (var side in sides)
            {
                var x = line + side * StairSpacing;
                if (x >= lo && x <= hi) yield return x;
            }
        }

        private LinkLayout KnockRun(FloorLayout from)
        {
            var length = Snap(_random.Range(5f, 7f));
            var to = NextFloor(ShiftedX(from), from.Top.Y, from.FarZ + LevelAxes.Ahead * length);
            var x = LaneX(from, to);
            var walkway = new WalkwayLayout(new Vector3(x, from.Top.Y, from.FarZ), length, WalkwayWidth);
            var door = new DoorLayout(new Vector3(x, to.Top.Y, to.NearZ + LevelAxes.Ahead * DoorInset), WalkwayWidth + 0.6f, false);
            return new LinkLayout(LinkKind.KnockRun, from.Index, to.Index, Array.Empty<StairLayout>(), new[] { door }, Walkway: walkway);
        }

        private LinkLayout Jump(FloorLayout from)
        {
            var gap = Snap(_random.Range(4f, 5.5f));
            var to = NextFloor(ShiftedX(from), from.Top.Y + _random.Pick(JumpLifts), from.FarZ + LevelAxes.Ahead * gap);
            var x = LaneX(from, to);
            var trigger = new Vector3(x, from.Top.Y, from.FarZ - LevelAxes.Ahead * 1f);
            var landing = new Vector3(x, to.Top.Y, to.NearZ + LevelAxes.Ahead * 2.5f);
            var apex = MathF.Max(from.Top.Y, to.Top.Y) + 2.5f;
            var path = new List<Vector3>();
            const int samples = 6;
            for (var i = 1; i <= samples; i++)
            {
                var t = i / (float)samples;
                var point = Vector3.Lerp(trigger, landing, t);
                var baseHeight = Mathf.Lerp(trigger.Y, landing.Y, t);
                point.Y = baseHeight + 4f * t * (1f - t) * (apex - MathF.Max(trigger.Y, landing.Y));
                path.Add(point);
            }
            path[^1] = landing;
            return new LinkLayout(LinkKind.Jump, from.Index, to.Index, Array.Empty<StairLayout>(), Array.Empty<DoorLayout>(),
                Ramp: new RampLayout(trigger, path));
        }

        private LinkLayout Slide(FloorLayout from)
        {
            var gap = Snap(_random.Range(5f, 6f));
            var to = NextFloor(ShiftedX(from), from.Top.Y - _random.Pick(SlideDrops), from.FarZ + LevelAxes.Ahead * gap);
            var x = LaneX(from, to);
            var trigger = new Vector3(x, from.Top.Y, from.FarZ - LevelAxes.Ahead * 1f);
            var path = new[]
            {
                new Vector3(x, from.Top.Y + 0.2f, from.FarZ + LevelAxes.Ahead * 0.2f),
                new Vector3(x, to.Top.Y + 0.2f, to.NearZ - LevelAxes.Ahead * 0.2f),
                new Vector3(x, to.Top.Y, to.NearZ + LevelAxes.Ahead * 2f),
            };
            return new LinkLayout(LinkKind.Slide, from.Index, to.Index, Array.Empty<StairLayout>(), Array.Empty<DoorLayout>(),
                Ramp: new RampLayout(trigger, path));
        }

        private LinkLayout Lift(FloorLayout from)
        {
            var rise = _random.Pick(LiftRises);
            // The cabin stands beside the far half of the floor and the upper floor runs on ahead from just behind
            // it, so that no floor lies beside the one before this floor.
            var cabinZ = Snap(_random.Range(from.MinZ + 3.5f, from.Top.Z));
            var bottom = new Vector3(from.MinX - CabinSize / 2f, from.Top.Y, cabinZ);
            var floor = NewFloor(_floors.Count, Vector3.Zero);
            var nearZ = cabinZ - LevelAxes.Ahead * Snap(_random.Range(4f, 6f));
            floor = floor with { Top = new Vector3(from.MinX - CabinSize - floor.Size.X / 2f, from.Top.Y + rise, nearZ + LevelAxes.Ahead * floor.Size.Y / 2f) };
            _floors.Add(floor);
            return new LinkLayout(LinkKind.Lift, from.Index, floor.Index, Array.Empty<StairLayout>(), Array.Empty<DoorLayout>(),
                Lift: new LiftLayout(bottom, rise, CabinSize));
        }

        private void AddGates(FloorLayout floor)
        {
            var z = floor.FarZ - LevelAxes.Ahead * 3f;
            _gates.Add(new GateLayout(floor.Index, new Vector3(floor.Top.X - 2.6f, floor.Top.Y, z), GateWidth));
            _gates.Add(new GateLayout(floor.Index, new Vector3(floor.Top.X + 2.6f, floor.Top.Y, z), GateWidth));
        }
    }
}
