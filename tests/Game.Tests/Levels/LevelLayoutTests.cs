/*
 * Checks the layouts LevelGenerator computes from a scene number, without loading any scene.
 * Snapshot turns a whole layout into text for comparison, while the other tests read its floors,
 * links, route and castle directly. The route test walks the steps alongside a queue of links and
 * passes each crossing to AssertLinkJoins, which holds the geometric rules for each kind of link.
 * Sizes are Vector2 values whose Y is the depth along z, and LevelAxes.Ahead gives differences in
 * z the sign of the way towards the castle.
 */
using System.Numerics;
using System.Text.Json;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Stairs;

namespace PlinthParade.Game.Tests.Levels;

public class LevelLayoutTests
{
    /// <summary>
    /// The serializer skips public fields by default, and the components of Vector3 and Vector2 are
    /// fields. Without this option points would be written as empty objects, and layouts differing
    /// only in positions would look equal.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static TheoryData<int> AllScenes()
    {
        var data = new TheoryData<int>();
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.LastScene; scene++) data.Add(scene);
        return data;
    }

    private static string Snapshot(int scene) => JsonSerializer.Serialize(LevelGenerator.Generate(scene), Json);

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(98)]
    public void One_number_gives_the_same_layout_every_time(int scene) => Assert.Equal(Snapshot(scene), Snapshot(scene));

    [Fact]
    public void Neighbouring_numbers_give_different_layouts()
    {
        // Stops one short of LastScene because each scene is compared with the next. The scene
        // number is cut out of both texts first, as it alone would make every pair differ.
        for (var scene = LevelGenerator.FirstScene; scene < LevelGenerator.LastScene; scene++)
            Assert.NotEqual(Snapshot(scene) .Replace($"\"Scene\":{scene},", ""), Snapshot(scene + 1).Replace($"\"Scene\":{scene + 1},", ""));
    }

    [Fact]
    public void Every_mechanic_appears_in_several_levels()
    {
        var levelsWith = new Dictionary<string, int>();
        void Count(string mechanic) => levelsWith[mechanic] = levelsWith.GetValueOrDefault(mechanic) + 1;
        for (var scene = LevelGenerator.FirstScene; scene <= LevelGenerator.LastScene; scene++)
        {
            var layout = LevelGenerator.Generate(scene);
            // Distinct counts levels rather than links: a level with two lifts adds one to Lift.
            foreach (var kind in layout.Links.Select(l => l.Kind).Distinct()) Count(kind.ToString());
            if (layout.Gates.Count > 0) Count("Gates");
            Assert.InRange(layout.Floors.Count, 2, 4);
            Assert.Equal(LinkKind.Stairs, layout.Links[0].Kind);
        }
        // The names come from the enum, so a kind that no level uses counts as 0 and fails. Gates
        // are not a kind of link and are added by hand.
        foreach (var mechanic in Enum.GetNames<LinkKind>().Append("Gates"))
            Assert.True(levelsWith.GetValueOrDefault(mechanic) >= 5, $"{mechanic} appears in {levelsWith.GetValueOrDefault(mechanic)} levels");
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_leg_of_the_route_joins_the_floors_it_claims_to(int scene)
    {
        var layout = LevelGenerator.Generate(scene);
        var route = layout.Route();
        Assert.Equal(RouteMove.Start, route[0].Move);
        // The second argument of Holds is the margin to keep from the floor's edges, so the start
        // must lie at least 0.5 inside.
        Assert.True(layout.Floors[0].Holds(route[0].Point, 0.5f));
        Assert.Equal(layout.Colours.Count, layout.StartPoints.Count);
        Assert.All(layout.StartPoints, p => Assert.True(layout.Floors[0].Holds(p, 0.5f)));

        // Links are taken in the order the route crosses them. A crossing too many makes Dequeue
        // throw, and a link the route never crosses is still in the queue for the check after the
        // loop.
        var links = new Queue<LinkLayout>(layout.Links);
        for (var i = 1; i < route.Count; i++)
        {
            var (before, step) = (route[i - 1], route[i]);
            switch (step.Move)
            {
                case RouteMove.Walk:
                    Assert.Equal(before.Floor, step.Floor);
                    Assert.True(layout.Floors[step.Floor].Holds(step.Point, 0.3f), $"walk point {step.Point} off floor {step.Floor}");
                    break;
                case RouteMove.Goal:
                    var last = layout.LastFloor;
                    // The goal is reached from the last floor. Its door stands DoorInset short of
                    // the far edge, and the castle area's near side, half its depth back from its
                    // centre, meets that edge without a gap.
                    Assert.Equal(last.Index, before.Floor);
                    Assert.True(layout.GoalDoor.IsGoal);
                    Assert.Equal(last.FarZ - LevelAxes.Ahead * LevelGenerator.DoorInset, layout.GoalDoor.Position.Z, 3);
                    Assert.Equal(last.FarZ, layout.Castle.AreaTop.Z - LevelAxes.Ahead * layout.Castle.AreaSize.Y / 2f, 3);
                    break;
                // Any other move crosses a link, so it uses up the next one in the queue.
                default:
                    AssertLinkJoins(layout, links.Dequeue(), before, step);
                    break;
            }
        }
        Assert.Empty(links);
    }

    /// <summary>
    /// Checks one crossing: it leaves the floor the previous step stood on, lands inside the floor
    /// with the next index, and meets both floors as its kind requires.
    /// </summary>
    private static void AssertLinkJoins(LevelLayout layout, LinkLayout link, RouteStep before, RouteStep step)
    {
        var from = layout.Floors[link.From];
        var to = layout.Floors[link.To];
        Assert.Equal(link.From, before.Floor);
        Assert.Equal(link.To, step.Floor);
        Assert.Equal(link.From + 1, link.To);
        Assert.True(to.Holds(step.Point, 0.3f), $"{link.Kind} ends off floor {to.Index}");
        switch (link.Kind)
        {
            case LinkKind.Stairs:
                Assert.InRange(link.Stairs.Count, 1, 3);
                Assert.Equal(link.Stairs.Count, link.Doors.Count);
                foreach (var stair in link.Stairs)
                {
                    Assert.Equal(from.FarZ, stair.Foot.Z, 3);
                    Assert.Equal(to.NearZ, stair.Top.Z, 3);
                    Assert.Equal(from.Top.Y, stair.Foot.Y, 3);
                    Assert.Equal(to.Top.Y, stair.Top.Y, 3);
                    Assert.InRange(stair.RisePerTile, 0.05f, StairBuilder.MaxRise);
                    // The whole width of the stair must fit where the two floors overlap in x.
                    // Floors from −10 to 10 and from −4 to 12 leave a stair 3 wide a foot between
                    // −2.5 and 8.5.
                    Assert.InRange(stair.Foot.X, MathF.Max(from.MinX, to.MinX) + stair.Width / 2f, MathF.Min(from.MaxX, to.MaxX) - stair.Width / 2f);
                }
                // Sorted by x, so comparing neighbours covers all pairs. Centres more than
                // StairWidth + 0.4 apart leave over 0.4 between stairs of that width.
                var xs = link.Stairs.Select(s => s.Foot.X).Order().ToArray();
                for (var k = 1; k < xs.Length; k++) Assert.True(xs[k] - xs[k - 1] > LevelGenerator.StairWidth + 0.4f);
                break;
            case LinkKind.KnockRun:
                var walkway = link.Walkway!;
                Assert.Equal(from.FarZ, walkway.Start.Z, 3);
                Assert.Equal(to.NearZ, walkway.End.Z, 3);
                Assert.Equal(from.Top.Y, to.Top.Y, 3);
                Assert.True(walkway.Width < 3f);
                break;
            case LinkKind.Jump:
            case LinkKind.Slide:
                // Via must be set for a jump or slide, as the point where the ramp is triggered; a
                // null here fails the test.
                Assert.True(from.Holds(step.Via!.Value, 0.5f), "ramp trigger off the lower floor");
                Assert.True(LevelAxes.Ahead * (to.NearZ - from.FarZ) > 3f, "a ramp crosses a real gap");
                // Only a slide has to end lower than it began; a jump has no rule on height here.
                if (link.Kind == LinkKind.Slide) Assert.True(to.Top.Y < from.Top.Y);
                break;
            case LinkKind.Lift:
                var lift = link.Lift!;
                Assert.True(from.Holds(before.Point, 0.3f));
                // A lift joins floors side by side in x: the cabin's +x side touches the
                // lower-index floor and its −x side the next one, so the gap between them is
                // exactly one cabin wide.
                Assert.Equal(from.MinX, lift.Bottom.X + lift.CabinSize / 2f, 3);
                Assert.Equal(to.MaxX, lift.Bottom.X - lift.CabinSize / 2f, 3);
                Assert.Equal(to.Top.Y - from.Top.Y, lift.Rise, 3);
                // The cabin's full depth must lie alongside the next floor, so its exit does not
                // hang over a corner.
                Assert.InRange(lift.Bottom.Z, to.MinZ + lift.CabinSize / 2f, to.MaxZ - lift.CabinSize / 2f);
                Assert.True(step.Point.X < lift.Bottom.X, "the lift is left towards -x");
                break;
        }
    }

    /// <summary>The human's top speed: <c>MoveScript.moveSpeed</c> 6, moved twice over each step.</summary>
    private const float FullSpeed = 12f;

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_level_leaves_room_to_steer(int scene)
    {
        var layout = LevelGenerator.Generate(scene);
        Assert.All(layout.StartPoints, p => Assert.True(layout.Floors[0].Holds(p, 4f), $"start {p} lies within 4 units of an edge"));
        // At 12 units a second, two seconds of running require a floor at least 24 deep.
        Assert.All(layout.Floors, f => Assert.True(f.Size.Y / FullSpeed >= 2f, $"floor {f.Index} is crossed in {f.Size.Y / FullSpeed:F1} s"));
        Assert.All(layout.Links.SelectMany(l => l.Stairs), s => Assert.True(s.Width >= 3f, $"a stair mouth {s.Width} wide"));
    }

    public static TheoryData<int> StraightRunScenes()
    {
        var data = new TheoryData<int>();
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.StraightRunUpTo; scene++) data.Add(scene);
        return data;
    }

    /// <summary>Half a runner's width: a runner on the line stays clear of a way's edge by this much.</summary>
    private const float RunnerHalfWidth = 0.5f;

    /// <summary>Room a forgiving floor keeps either side of the start line.</summary>
    private const float StartRoom = 5f;

    [Theory]
    [MemberData(nameof(StraightRunScenes))]
    public void On_the_first_levels_every_way_on_lies_across_the_start_line(int scene)
    {
        var layout = LevelGenerator.Generate(scene);
        var line = layout.StartPoints[0].X;
        // True if a runner keeping to the start line fits on a way centred at x. A way 3 wide may
        // be at most 3 / 2 − 0.5 = 1 off the line.
        bool Across(float x, float width) => MathF.Abs(x - line) <= width / 2f - RunnerHalfWidth;

        Assert.All(layout.Floors, f => Assert.True(f.MinX + StartRoom <= line && line <= f.MaxX - StartRoom, $"floor {f.Index} ({f.MinX}..{f.MaxX}) beside the line {line}"));
        foreach (var link in layout.Links)
        {
            // One stair on the line is enough. A ramp's trigger is taken as 2 wide, so it may be
            // at most 0.5 off. Other kinds count as a miss, so a lift in these levels fails the
            // test.
            var across = link.Kind switch
            {
                LinkKind.Stairs => link.Stairs.Any(s => Across(s.Foot.X, s.Width)),
                LinkKind.KnockRun => Across(link.Walkway!.Start.X, link.Walkway.Width),
                LinkKind.Jump or LinkKind.Slide => Across(link.Ramp!.Trigger.X, 2f),
                _ => false,
            };
            Assert.True(across, $"the {link.Kind} from floor {link.From} misses the start line {line}");
        }
    }

    [Fact]
    public void No_two_floors_or_castle_areas_overlap()
    {
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.LastScene; scene++)
        {
            var layout = LevelGenerator.Generate(scene);
            // The castle area goes in last, so the highest index in a failure message means the
            // castle.
            var areas = layout.Floors.Select(f => (f.Top, f.Size)).Append((layout.Castle.AreaTop, layout.Castle.AreaSize)).ToArray();
            for (var a = 0; a < areas.Length; a++)
            for (var b = a + 1; b < areas.Length; b++)
                Assert.False(Overlap(areas[a], areas[b]), $"scene {scene}: areas {a} and {b} overlap");
        }
    }

    /// <summary>
    /// Compares x and z only, so areas at different heights still count as overlapping. The 0.01
    /// lets areas touch: two that are 10 deep with centres 10 apart pass, since 10 is not below
    /// 9.99.
    /// </summary>
    private static bool Overlap((Vector3 Top, Vector2 Size) a, (Vector3 Top, Vector2 Size) b) =>
        MathF.Abs(a.Top.X - b.Top.X) < (a.Size.X + b.Size.X) / 2f - 0.01f
        && MathF.Abs(a.Top.Z - b.Top.Z) < (a.Size.Y + b.Size.Y) / 2f - 0.01f;
}
