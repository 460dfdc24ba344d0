/*
 * Checks the castle map, scene 99, as it behaves for a given amount of saved progress: which
 * bridges open, what stands on the map, and how thrown coins land and pay. LoadMap writes the
 * progress into UserData, loads the scene and steps it. A test then advances simulated time
 * through Host and reads the live objects back. Waits are built from the game's own timing
 * constants, so they stretch with them.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.CastleScene;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Flow;

public class CastleMapTests : GameTestBase
{
    public CastleMapTests() => ContentRegistry.RegisterAll();

    private BridgeControl Bridges => EngineObject.FindObjectOfType<BridgeControl>()!;

    private PlayerScript Human => GameManager.Instance.HumanRunner!;

    /// <summary>
    /// The progress goes into UserData before the load, because the map is expected to show it from
    /// its first frames. The two steps let the scene's objects set themselves up before a test
    /// looks them up.
    /// </summary>
    private void LoadMap(int completedCastles, params int[] pets)
    {
        UserData.Instance.unlockedCastleNum = completedCastles;
        UserData.Instance.UnlockedPetIdList = pets.ToList();
        Host.LoadScene(99);
        Host.Step(2);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(13, 3)]
    [InlineData(16, 4)]
    public void Bridges_open_at_four_eight_twelve_and_sixteen_completed_castles(int completed, int open)
    {
        LoadMap(completed);
        var bridges = new[] { Bridges.bridgeOne, Bridges.bridgeTwo, Bridges.bridgeThree, Bridges.bridgeFour };
        var walls = new[] { Bridges.wall1, Bridges.wall2, Bridges.wall3, Bridges.wall4 };
        // Straight after the load the pieces of all four bridges are still at zero scale, earned
        // or not, which shows that opening happens over time.
        Assert.All(bridges.SelectMany(b => b), piece => Assert.Equal(Vector3.Zero, piece.transform.localScale));

        // Five piece times cover the longest bridge, as the lengths checked at the end are 5, 5, 5
        // and 4. The extra 0.2 seconds absorbs frame rounding.
        Host.Run(BridgeControl.OpenDelay + 5 * BridgeControl.PieceSeconds + 0.2f);
        for (var b = 0; b < 4; b++)
        {
            // One bridge opens per four castles: 13 completed gives open = 3, so indexes 0 to 2
            // are full size with their walls gone, and index 3 stays shut behind its wall.
            var isOpen = b < open;
            Assert.All(bridges[b], piece => Assert.Equal(isOpen ? Vector3.One : Vector3.Zero, piece.transform.localScale));
            Assert.Equal(!isOpen, walls[b]!.activeSelf);
        }
        Assert.Equal(new[] { 5, 5, 5, 4 }, bridges.Select(b => b.Length));
    }

    [Fact]
    public void The_map_is_walked_without_a_race_and_holds_the_root_for_arena_entrances()
    {
        LoadMap(0);
        Assert.NotNull(GameObject.Find(MapScene.EntrancesRoot));
        Assert.Equal(18, GameObject.Find(MapScene.EntrancesRoot)!.GetComponentsInChildren<IOEntrance>().Length);
        // The map has no rivals and isPlay stays false, yet the joystick must be active or the
        // player could not walk.
        Assert.Empty(GameManager.Instance.aiList);
        Assert.False(GameManager.Instance.isPlay);
        Assert.True(GameManager.Instance.joystick!.activeInHierarchy);
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void A_thrown_coin_pays_the_human_once_and_nobody_else()
    {
        LoadMap(2, 0, 3);
        var thrower = EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[0].coinSpwan!;
        // Pets 0 and 3 both count for the first slot, so two pets halve the seconds between coins.
        // The second slot has no pet and its thrower is off.
        Assert.Equal(PetSoltController.CoinSecondsPerPet / 2f, thrower.rate);
        Assert.False(EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[1].coinSpwan!.enabled);
        Host.Run(thrower.rate + CoinSpwan.JumpSeconds + 0.2f);
        var coins = EngineObject.FindObjectsOfType<CollectCoin>();
        Assert.Single(coins);
        var coin = coins[0];
        Assert.InRange(Vector3.Distance(coin.transform.position, thrower.coinPos[thrower.numbers[0]].transform.position), 0f, 0.01f);

        // The unit box is centred half a unit above the coin, so it reaches down to the coin's
        // position. Touching it must pay nothing.
        var stranger = new GameObject("Crate");
        stranger.AddComponent<BoxCollider>().size = Vector3.One;
        stranger.transform.position = coin.transform.position + new Vector3(0f, 0.5f, 0f);
        Host.Step(3);
        Assert.Equal(0, UserData.Instance.Coin);

        var controller = Human.GetComponent<CharacterController>()!;
        controller.enabled = false;
        Human.transform.position = coin.transform.position;
        controller.enabled = true;
        Host.Step(3);
        Assert.Equal(1, UserData.Instance.Coin);
        // Halfway through the shrink the runner steps 3 units away and comes back, so it touches
        // the same coin twice before the coin is gone. The total must stay at 1.
        Host.Run(CollectCoin.ShrinkSeconds / 2f);
        controller.enabled = false;
        Human.transform.position += new Vector3(3f, 0f, 0f);
        controller.enabled = true;
        Host.Step(3);
        controller.enabled = false;
        Human.transform.position = coin.transform.position;
        controller.enabled = true;
        Host.Run(CollectCoin.ShrinkSeconds);
        Assert.Equal(1, UserData.Instance.Coin);
        Assert.Empty(EngineObject.FindObjectsOfType<CollectCoin>());
    }

    [Fact]
    public void A_thrown_coin_picked_up_at_the_top_of_the_coin_range_keeps_the_coins_there()
    {
        LoadMap(2, 0, 3);
        var thrower = EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[0].coinSpwan!;
        Host.Run(thrower.rate + CoinSpwan.JumpSeconds + 0.2f);
        var coin = EngineObject.FindObjectOfType<CollectCoin>()!;
        // One more coin on int.MaxValue would wrap round to a negative total in unchecked
        // arithmetic, so the pick-up has to hold the value.
        UserData.Instance.Coin = int.MaxValue;

        var controller = Human.GetComponent<CharacterController>()!;
        controller.enabled = false;
        Human.transform.position = coin.transform.position;
        controller.enabled = true;
        Host.Step(3);

        Assert.Equal(int.MaxValue, UserData.Instance.Coin);
    }

    [Fact]
    public void Each_thrower_visits_all_twelve_markers_before_it_shuffles_again()
    {
        LoadMap(4, 0, 1, 2, 3);
        var thrower = EngineObject.FindObjectOfType<CastlePetManager>()!.petSolts[0].coinSpwan!;
        Assert.Equal(Enumerable.Range(0, CastleMapLayout.CoinMarkers), thrower.numbers.Order());
        // One throw per marker, plus a second for the last coin to land.
        Host.Run(thrower.rate * CastleMapLayout.CoinMarkers + 1f);
        // FindIndex gives -1 for a coin that is not lying on a marker, such as one still in
        // flight, and the check below drops those.
        var landed = EngineObject.FindObjectsOfType<CollectCoin>()
            .Select(c => Array.FindIndex(thrower.coinPos, m => Vector3.Distance(m.transform.position, c.transform.position) < 0.01f))
            .ToList();
        Assert.Equal(Enumerable.Range(0, CastleMapLayout.CoinMarkers), landed.Where(i => i >= 0).Distinct().Order());
    }
}
