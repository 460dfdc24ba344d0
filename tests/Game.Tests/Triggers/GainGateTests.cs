/*
 * Checks the gates that add, multiply, subtract or divide a runner's bricks: the outcome drawn,
 * how it is shown, how often each kind comes up and what it does to the stack. LoadGate replaces
 * the gate's random source with two queued numbers, so a test can choose the outcome, and then
 * gives the runner its bricks. The frequency test skips the scene and calls the static Roll
 * directly.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Bricks;

namespace PlinthParade.Game.Tests.Triggers;

public class GainGateTests : GameTestBase
{
    // Clear of the floor's brick slots, so bricks a gate sends back to the floor are not picked up again at once.
    private static readonly Vector3 GatePosition = new(0f, 0f, 3.5f);

    private readonly BrickFixture _level = new();
    private GainGate _gate = null!;

    private void LoadGate(int firstDraw, int secondDraw, int carried)
    {
        var draws = new Queue<int>(new[] { firstDraw, secondDraw });
        Host.LoadScene(TestScene(70, () =>
        {
            _level.Build(withStair: false);
            _gate = GainGateBuilder.Build(null, "Gate", new GateLayout(0, GatePosition, 2.2f));
            // Has to be set while the scene is being built, before the gate draws. A third draw
            // would throw, because the queue holds two numbers.
            _gate.Draw = _ => draws.Dequeue();
        }));
        _level.Human.brickSpawner = _level.Floor;
        for (var i = 0; i < carried; i++) _level.Stack.AddDirectly(_level.Pool.SpawnBrick(PlayerType.player)!);
        Host.Step();
    }

    /// <summary>
    /// The first number picks add (0), multiply (2) or a loss (1); for a loss the second number
    /// picks subtract (0) or divide (1).
    /// </summary>
    [Theory]
    [InlineData(0, 0, GainType.add, 8, "+8")]
    [InlineData(2, 0, GainType.mutiply, 2, "x2")]
    [InlineData(1, 1, GainType.divide, 2, "÷2")]
    [InlineData(1, 0, GainType.subtract, 8, "-8")]
    public void A_gate_draws_its_outcome_and_shows_it(int first, int second, GainType type, int num, string label)
    {
        LoadGate(first, second, 0);
        Assert.Equal(type, _gate.type);
        Assert.Equal(num, _gate.Num);
        Assert.Equal(label, _gate.txt!.text);
        var buff = type is GainType.add or GainType.mutiply;
        Assert.Equal(buff ? _gate.buffColor : _gate.debuffColor, _gate.GateObj[0].material!.color);
    }

    [Fact]
    public void Over_many_draws_plus_and_times_come_a_third_each_minus_and_divide_a_sixth_each()
    {
        // The fixed seed makes the counts repeat from run to run.
        var random = new Random(1234);
        var counts = new Dictionary<GainType, int>();
        const int draws = 60000;
        for (var i = 0; i < draws; i++)
        {
            var (type, _) = GainGate.Roll(random.Next);
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        // The expected share is 1/3; the loss third is split in half, giving 1/6 for each of its
        // two kinds. With 60000 draws the normal spread is about 0.002, so these bands leave ample
        // room.
        Assert.InRange(counts[GainType.add] / (double)draws, 0.32, 0.347);
        Assert.InRange(counts[GainType.mutiply] / (double)draws, 0.32, 0.347);
        Assert.InRange(counts[GainType.subtract] / (double)draws, 0.157, 0.177);
        Assert.InRange(counts[GainType.divide] / (double)draws, 0.157, 0.177);
    }

    /// <summary>
    /// In row order: 3 + 8 = 11; 5 - 8 stops at 0; 0 x 2 stays 0; 4 x 2 = 8; and 7 divided by 2
    /// leaves 4, not 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 11)]
    [InlineData(1, 0, 5, 0)]
    [InlineData(2, 0, 0, 0)]
    [InlineData(2, 0, 4, 8)]
    [InlineData(1, 1, 7, 4)]
    public void Walking_through_a_gate_changes_the_stack_once_and_the_gate_goes(int first, int second, int carried, int expected)
    {
        LoadGate(first, second, carried);

        _level.Human.transform.position = GatePosition;
        Host.Step(3);
        Assert.Equal(expected, _level.Stack.GetBricksCount());
        // Steps 3 units aside, clear of the 2.2 wide gate, and comes back. If the gate worked
        // twice, the first row would end at 19 instead of 11.
        _level.Human.transform.position = GatePosition + new Vector3(3f, 0f, 0f);
        Host.Step();
        _level.Human.transform.position = GatePosition;
        Host.Step(3);
        Assert.Equal(expected, _level.Stack.GetBricksCount());

        Host.Run(1f);
        // An engine object converts to false once it has been destroyed.
        Assert.False(_gate);
    }
}
