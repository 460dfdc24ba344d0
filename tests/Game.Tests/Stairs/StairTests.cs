/*
 * Drives a runner over a bridge stair in a built level and checks what each tile costs, how it is
 * painted, whether its wall opens and how the bridge scores move. LoadStair loads the level, fixes
 * the stick value and fills the stack; ProbeOver or ProbeOverFloor then teleports the runner and
 * steps the host, which lets the probe meet a tile. Assertions read the tile, the stack and the
 * stair's counts afterwards. LoadStair has to come first, since the helpers look everything up
 * through the loaded level.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Bricks;

namespace PlinthParade.Game.Tests.Stairs;

public class StairTests : BrickTestBase
{
    private const float Rise = 0.25f;

    /// <summary>
    /// A tile's object name is its number, so the lookup converts the id to text and finds the
    /// stair's child of that name. An id without a tile fails the test with a null reference.
    /// </summary>
    private BridgeTileScript Tile(int id) => Level.Stair!.transform.Find(id.ToString())!.GetComponent<BridgeTileScript>()!;

    /// <summary>
    /// Relies on child order: the wall has to be the tile's first child.
    /// </summary>
    private BoxCollider Wall(int id) => Tile(id).transform.GetChild(0).GetComponent<BoxCollider>()!;

    private BridgeConstructorScript Probe => Level.Human.GetComponentInChildren<BridgeConstructorScript>()!;

    private void LoadStair(int bricks, bool stickForward)
    {
        LoadLevel(withStair: true);
        // The half turn makes the probe point up the stair, towards +z. ProbeOver depends on it
        // when it places the runner 0.6 short of the tile.
        Level.Human.transform.rotation = Quat.Euler(0f, 180f, 0f);
        Level.Human.brickSpawner = Level.Floor;
        var move = Level.Human.GetComponent<MoveScript>()!;
        // The runner is placed by hand; only the stick value is read, so the stick must not also steer it.
        move.enabled = false;
        move._input = stickForward ? new Vector2(0f, 1f) : Vector2.Zero;
        for (var i = 0; i < bricks; i++) Level.Stack.AddDirectly(Level.Pool.SpawnBrick(PlayerType.player)!);
        Host.Step();
    }

    /// <summary>Puts the runner so that its probe (0.6 ahead) is over the middle of tile <paramref name="id"/>.</summary>
    private void ProbeOver(int id)
    {
        // Tiles are one unit deep and the first starts at z = 5. For id 3 the middle is z = 7.5,
        // so the runner stands at z = 6.9 and y = 0.5, two rises up.
        var tileZ = 5f + id - 0.5f;
        Level.Human.transform.position = new Vector3(0f, (id - 1) * Rise, tileZ - 0.6f);
        Host.Step();
    }

    private void ProbeOverFloor()
    {
        // From the origin the probe reaches z = 0.6, well short of the first tile at z = 5.
        Level.Human.transform.position = new Vector3(0f, 0f, 0f);
        Host.Step();
    }

    [Fact]
    public void Stepping_up_with_bricks_pays_one_brick_and_the_tile_takes_the_payers_colour()
    {
        LoadStair(bricks: 3, stickForward: true);

        ProbeOver(1);
        Host.Run(1.1f);

        var tile = Tile(1);
        Assert.True(tile.brickRenderer!.enabled);
        Assert.Equal(0, tile.colorIndex);
        Assert.Equal(Level.Pool.colorList[0].R8, tile.brickRenderer.material!.color.R8);
        Assert.Equal(Level.Pool.colorList[0].B8, tile.brickRenderer.material.color.B8);
        Assert.False(Wall(1).enabled);
        // Three bricks less the one paid leave two; the paid brick turns up in the floor's player
        // list, and the payer's score rises to one.
        Assert.Equal(2, Level.Stack.GetBricksCount());
        Assert.Single(Level.Floor.brickList_player);
        Assert.Equal(1, Level.Stair!.bridgeBrickCount[PlayerType.player]);
    }

    [Fact]
    public void Standing_on_a_blank_tile_without_pushing_forward_pays_nothing_but_opens_its_wall()
    {
        LoadStair(bricks: 3, stickForward: false);

        ProbeOver(1);

        Assert.False(Tile(1).IsPainted);
        // The stack holds bricks, so the wall opens although nothing is paid; compare the empty
        // stack in the next test, where it stays shut.
        Assert.False(Wall(1).enabled);
        Assert.Equal(3, Level.Stack.GetBricksCount());
    }

    [Fact]
    public void With_an_empty_stack_the_human_finds_the_tile_walled_off()
    {
        LoadStair(bricks: 0, stickForward: true);

        ProbeOver(1);

        Assert.False(Tile(1).IsPainted);
        Assert.True(Wall(1).enabled);
    }

    [Fact]
    public void Own_coloured_tiles_are_free()
    {
        LoadStair(bricks: 3, stickForward: true);
        ProbeOver(1);
        ProbeOver(2);
        // Leaves the stair so that the second climb starts from below again. The first climb cost
        // two of the three bricks, and the second has to leave the last one alone.
        ProbeOverFloor();
        Assert.Equal(1, Level.Stack.GetBricksCount());

        ProbeOver(1);
        ProbeOver(2);

        Assert.Equal(1, Level.Stack.GetBricksCount());
    }

    [Fact]
    public void Walking_back_down_over_lower_tiles_pays_nothing()
    {
        LoadStair(bricks: 5, stickForward: true);
        var rival = BrickFixture.BuildRunner("Rival", PlayerType.ai_1, 4, new Vector3(5f, 0f, 0f));
        Host.Step();
        ProbeOver(1);
        ProbeOver(2);
        ProbeOver(3);
        // Gives tile 2 the rival's colour, so that it is no longer free for being the runner's
        // own. Whatever keeps the stack at 2 below must come from walking down.
        Tile(2).ColorBrick(4, rival.StackManager!);
        Assert.Equal(2, Level.Stack.GetBricksCount());

        ProbeOver(2);

        Assert.Equal(2, Level.Stack.GetBricksCount());
        Assert.Equal(4, Tile(2).colorIndex);
        // The probe keeps the highest tile number reached, 3, when the runner steps back to tile
        // 2.
        Assert.Equal(3, Probe.bridgeIndexBiggest);
    }

    /// <summary>
    /// Each payment adds one to the payer and takes one from the others, stopping at zero at every
    /// step. In the second row the human climbs to 3 while the rival stays at 0 rather than -3; two
    /// rival payments then give 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { PlayerType.player, PlayerType.player, PlayerType.player }, 3, 0)]
    [InlineData(new[] { PlayerType.player, PlayerType.player, PlayerType.player, PlayerType.ai_1, PlayerType.ai_1 }, 1, 2)]
    [InlineData(new[] { PlayerType.ai_1, PlayerType.player }, 1, 0)]
    [InlineData(new[] { PlayerType.gray, PlayerType.ai_4 }, 0, 0)]
    public void Scores_rise_for_the_payer_and_fall_for_everyone_else_never_below_zero(PlayerType[] payers, int human, int rival)
    {
        LoadStair(bricks: 0, stickForward: false);

        // Calls the count directly, so the scores are tested without bricks, paint or movement.
        foreach (var payer in payers) Tile(1).ChangeCount(payer);

        Assert.Equal(human, Level.Stair!.bridgeBrickCount[PlayerType.player]);
        Assert.Equal(rival, Level.Stair.bridgeBrickCount[PlayerType.ai_1]);
        Assert.Equal(0, Level.Stair.bridgeBrickCount[PlayerType.ai_2]);
    }

    [Fact]
    public void A_tile_whose_name_is_not_a_number_is_logged_and_skipped()
    {
        LoadStair(bricks: 2, stickForward: true);
        var odd = new GameObject("Landing") { tag = "BridgeTile" };
        // The tile's centre is 0.1 below zero and it is 0.2 thick, so its top is level with the
        // runner's feet. Being at x = 10 keeps it away from the stair.
        odd.transform.position = new Vector3(10f, -0.1f, 0f);
        odd.AddComponent<BoxCollider>().size = new Vector3(2f, 0.2f, 2f);
        var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        wall.transform.SetParent(odd.transform, false);
        wall.AddComponent<BoxCollider>();
        odd.AddComponent<BridgeTileScript>();
        // Puts the probe over the tile's middle at z = 0.
        Level.Human.transform.position = new Vector3(10f, 0f, -0.6f);

        Host.Step(3);

        Assert.True(Debug.HasLogged("tile name \"Landing\" is not a positive number"));
        Assert.Equal(2, Level.Stack.GetBricksCount());
        Assert.Equal(0, Probe.bridgeIndexBiggest);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type is LogType.Exception);
    }
}
