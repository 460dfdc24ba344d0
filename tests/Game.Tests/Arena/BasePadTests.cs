using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>A fixed base takes bricks wherever its marked pad shows, and nowhere off it.</summary>
public class BasePadTests : ArenaTestBase
{
    private const int Scene = 103;

    /// <summary>How far inside (or outside, negative) a pad's edge the runner stands: its body is 0.35 round.</summary>
    private const float Inside = 0.15f;

    private static Transform PadOf(BaseController b) => LevelUpOf(b).Find("Pad/Paving")!;

    // Points on a pad in its own terms: -1 and 1 are its edges, side to side and back to front.
    public static TheoryData<float, float, bool> Spots() => new()
    {
        { -1f, -1f, true },
        { 1f, -1f, true },
        { -1f, 1f, true },
        { 1f, 1f, true },
        { 0f, 1f, true },
        { 1f, 0f, true },
        { 0f, 1.6f, false },
        { 1.55f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_runner_standing_on_its_bases_pad_delivers_and_one_beside_it_does_not(float across, float along, bool delivers)
    {
        Load(Scene);
        HoldRivals();
        TapToStart();
        var home = HumanBase;
        var paving = PadOf(home);
        Assert.True(paving.GetComponent<MeshRenderer>()!.enabled);
        var half = new Vector2(paving.localScale.X, paving.localScale.Z) / 2f;
        var edgeIn = new Vector2(half.X - Inside, half.Y - Inside);
        var local = new Vector3(across * (MathF.Abs(across) > 1f ? half.X : edgeIn.X), 0f, along * (MathF.Abs(along) > 1f ? half.Y : edgeIn.Y));
        Place(Human, Feet(paving) + Vector3.Transform(local, paving.rotation));
        var before = home.brickCount;
        Carry(Human, 5);
        Host.Run(1f);
        Assert.Equal(delivers ? before + 5 : before, home.brickCount);
    }

    [Fact]
    public void A_pad_is_drawn_in_its_owners_colour_and_a_captured_one_takes_the_new_owners()
    {
        Load(105);
        HoldRivals();
        TapToStart();
        var edge = LevelUpOf(HumanBase).Find("Pad/Edge_F")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Human.GetColor().r, edge.sharedMaterial!.color.r / 0.85f, 2);
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        Place(Human, Feet(LevelUpOf(barrack)));
        Carry(Human, 5);
        Host.Run(1f);
        Assert.Equal(PlayerType.player, barrack.playerType);
        Assert.Equal(edge.sharedMaterial.color, LevelUpOf(barrack).Find("Pad/Edge_F")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
    }
}
