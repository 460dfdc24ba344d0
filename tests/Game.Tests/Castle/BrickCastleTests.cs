/*
 * Builds a runner's stack and the brick castles in one scene and checks how PopOutBrickList turns
 * carried bricks into castle places, unlocks and a won level. LoadCastleLevel sets the static
 * switch and the user state, loads the scene and fills the stack; a test may then adjust CastleNum
 * before it starts the build and runs the host. Progress is read from UserData: CastleNum holds
 * the filled places per brick type, BrickId selects the castle, and unlockedCastleNum goes up as
 * castles are completed.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Bricks;

namespace PlinthParade.Game.Tests.Castle;

public class BrickCastleTests : GameTestBase
{
    private BrickFixture _level = null!;
    private BrickCastleManager _castles = null!;

    public BrickCastleTests() => ContentRegistry.RegisterAll();

    /// <summary>
    /// Looked up anew on each use, because completing a castle changes BrickId and with it the
    /// castle returned.
    /// </summary>
    private BrickCastle Castle => _castles.CastleOf(UserData.Instance.BrickId)!;

    private void LoadCastleLevel(int carried, int alreadyBuilt = 0, bool fastForward = false)
    {
        BaseAdsManager.AB_OPTIMIZETEST = fastForward ? 1 : 0;
        UserData.Instance.CastleNum[0] = alreadyBuilt;
        Host.LoadScene(TestScene(0, () =>
        {
            _level = new BrickFixture();
            _level.Build(withStair: false);
            PanelCanvases.Build();
            _castles = CastleBuilder.Build(null, new Vector3(0f, 0f, 20f));
        }));
        Host.Step(2);
        // The build follows the flight onto the castle, which marks the goal reached: thrown bricks then stay
        // out of reach instead of landing back on the runner a second later.
        GameManager.Instance.isGoal = true;
        for (var i = 0; i < carried; i++)
        {
            var brick = BrickPool.Instance.SpawnBrick(PlayerType.player)!;
            _level.Stack.AddDirectly(brick);
        }
    }

    public override void Dispose()
    {
        // A static field outlives the test object, so a fast-forward test would otherwise switch
        // the mode for later ones.
        BaseAdsManager.AB_OPTIMIZETEST = 0;
        base.Dispose();
    }

    [Fact]
    public void Carried_bricks_fill_the_next_free_places_one_by_one_and_the_level_is_won_once()
    {
        LoadCastleLevel(carried: 5, alreadyBuilt: 2);
        var level = UserData.Instance.Level;
        _castles.PopOutBrickList();
        Host.Run(0.25f);
        // A quarter of a second in, one or two of the five bricks are laid, which shows they go
        // one by one; at the end the count is 2 + 5 = 7.
        Assert.InRange(UserData.Instance.CastleNum[0], 3, 4);
        Host.Run(1f);
        Assert.Equal(7, UserData.Instance.CastleNum[0]);
        Assert.Equal(level + 1, UserData.Instance.Level);
        Assert.Empty(_level.Stack.bricks);
        // Place 0 is filled and the last is still free, so their materials must differ in colour.
        Assert.NotEqual(Castle.brickList[0].sharedMaterial!.color, Castle.brickList[Castle.Size - 1].sharedMaterial!.color);
        Host.Run(3f);
        Assert.Equal("Win", Assets.Scripts.UI.Base.UIManager.Instance!.GetTop());
        // Read again after the Win panel is up, so a second win counted in those three seconds
        // would show.
        Assert.Equal(level + 1, UserData.Instance.Level);
    }

    [Fact]
    public void A_castle_with_three_free_places_takes_three_bricks_unlocks_the_next_type_and_drops_the_rest()
    {
        LoadCastleLevel(carried: 0);
        var size = Castle.Size;
        // The castle's size is known once the scene is loaded, so the count is set here: 3 free
        // places for 5 bricks leave 2 for the floor's gray list.
        UserData.Instance.CastleNum[0] = size - 3;
        for (var i = 0; i < 5; i++) _level.Stack.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);

        _castles.PopOutBrickList();
        Host.Run(1.5f);
        Assert.Equal(size, UserData.Instance.CastleNum[0]);
        Assert.True(UserData.Instance.BrickUnlock[1]);
        Assert.Equal(1, UserData.Instance.BrickId);
        Assert.Equal(1, UserData.Instance.unlockedCastleNum);
        Assert.Empty(_level.Stack.bricks);
        Assert.Equal(2, _level.Floor.brickList_gray.Count);
        // The bricks left over took the newly selected type's look before they were thrown off.
        Assert.All(_level.Floor.brickList_gray, brick => Assert.True(brick.transform.GetChild(Collectable.FirstModelChild + 1).gameObject.activeSelf));
    }

    [Fact]
    public void The_last_castle_counts_once_however_many_wins_find_it_full()
    {
        var last = CastleBuilder.BrickTypes - 1;
        UserData.Instance.BrickId = last;
        LoadCastleLevel(carried: 0);
        var data = UserData.Instance;
        // The earlier castles are filled as well, so there is no unfinished type left to move on
        // to.
        for (var id = 0; id < last; id++) data.CastleNum[id] = _castles.CastleSize(id);
        data.CastleNum[last] = _castles.CastleSize(last);
        data.unlockedCastleNum = CastleBuilder.BrickTypes - 1;
        var level = data.Level;

        for (var win = 0; win < 2; win++)
        {
            for (var i = 0; i < 3; i++) _level.Stack.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);
            _castles.PopOutBrickList();
            Host.Run(1f);
        }
        // It starts at BrickTypes - 1 and gains one over both wins, while Level gains two.
        Assert.Equal(CastleBuilder.BrickTypes, data.unlockedCastleNum);
        Assert.Equal(level + 2, data.Level);
        Assert.Equal(last, data.BrickId);
        Assert.Equal(_castles.CastleSize(last), data.CastleNum[last]);
    }

    [Fact]
    public void Fast_forward_never_lays_a_brick_past_the_castles_last_place()
    {
        LoadCastleLevel(carried: 0, fastForward: true);
        var size = Castle.Size;
        UserData.Instance.CastleNum[0] = size - 4;
        for (var i = 0; i < 10; i++) _level.Stack.AddDirectly(BrickPool.Instance.SpawnBrick(PlayerType.player)!);

        _castles.PopOutBrickList();
        // The step lets the build begin first, so the switch to immediate completion arrives in
        // the middle of it. With 4 free places and 10 bricks, an unchecked jump would end 6 past
        // the size.
        Host.Step();
        Castle.completeImmediately = true;
        Host.Run(1f);
        Assert.Equal(size, UserData.Instance.CastleNum[0]);
        Assert.Equal(1, UserData.Instance.unlockedCastleNum);
    }

    [Fact]
    public void With_nothing_carried_the_level_is_still_won_without_unlocks()
    {
        LoadCastleLevel(carried: 0);
        var level = UserData.Instance.Level;
        _castles.PopOutBrickList();
        Host.Run(3.2f);
        Assert.Equal(level + 1, UserData.Instance.Level);
        Assert.Equal(0, UserData.Instance.unlockedCastleNum);
        Assert.Equal("Win", Assets.Scripts.UI.Base.UIManager.Instance!.GetTop());
    }

    [Fact]
    public void Completing_a_castle_unlocks_through_the_shop_up_to_the_first_unfinished_one_and_selects_it()
    {
        LoadCastleLevel(carried: 0);
        var data = UserData.Instance;
        data.CastleNum[1] = _castles.CastleSize(1);
        data.CastleNum[2] = _castles.CastleSize(2);
        var unlocked = Castle.UnlockSwichBrick();
        Assert.True(unlocked);
        // Castles 1 and 2 are full, so types 1, 2 and 3 unlock in one call and the run stops at 3,
        // the first with free places.
        Assert.Equal(new[] { true, true, true, true, false }, data.BrickUnlock.Take(5));
        Assert.Equal(new[] { 1.0, 1.0, 1.0, 1.0, 0.0 }, data.BrickRate.Take(5));
        Assert.Equal(3, data.BrickId);
        var shop = Assets.Scripts.UI.Base.UIManager.Instance!.GetUI<Assets.Scripts.UI.Panel.Shop.UIShop>("Shop")!;
        Assert.True(shop.BlockStore!.BrickList.Skip(1).Take(3).All(cell => cell.state));
        Assert.True(shop.BlockModel[3].activeSelf);
        Assert.False(shop.BlockModel[0].activeSelf);
    }
}
