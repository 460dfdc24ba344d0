using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Engine;

namespace PlinthParade.ScriptedPlayers;

/// <summary>The scripted player's visits away from the race: the shop and the castle map, from the level's main panel.</summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>How close to a waypoint of its walk the runner must come before it heads for the next one.</summary>
    private const float WaypointReach = 0.6f;

    /// <summary>Where the runner walks round the coin chest in the middle of an island: this far out to its side.</summary>
    private const float AroundChest = 4.4f;

    /// <summary>
    /// On the level's start screen: opens the shop, buys the cheapest skin the coins pay for (its ad watched to the
    /// end), and closes the shop again. Returns the skin bought, or −1 when it failed (see <see cref="LastProblem"/>).
    /// </summary>
    public int BuyCheapestSkin()
    {
        var ui = UIManager.Instance!;
        var main = ui.GetUI<Main>(UIConstName.Main)!;
        if (!Wait(() => IsOpen(UIConstName.Main) && Usable(main.shopBtn), PanelSeconds)) return Failed("the main panel offered no shop button");
        TapWhenClear(main.shopBtn!);
        var shop = ui.GetUI<UIShop>(UIConstName.Shop)!;
        if (!Wait(() => IsOpen(UIConstName.Shop) && shop.SkinStore!.itemList.All(c => c.btn!.interactable), PanelSeconds)) return Failed("the shop did not open");

        var coins = UserData.Instance.Coin;
        var cell = shop.SkinStore!.itemList
            .Where(c => c.contentType == ContentType.skin && !c.state && c.cost <= coins)
            .OrderBy(c => c.cost)
            .FirstOrDefault();
        if (cell is null) return Failed($"no skin for {coins} coins");
        // A person waits for the ad to be there; a press without one asks for nothing.
        if (!Wait(() => BaseAdsManager.INSTANCE?.RewardedAdsIsReady() == true, PanelSeconds)) return Failed("no rewarded ad came ready");
        TapWhenClear(cell.btn!);
        if (!Wait(() => UserData.Instance.SkinUnlock[cell.ID], PanelSeconds)) return Failed($"skin {cell.ID} was not unlocked after its ad");

        TapWhenClear(shop.closeBtn!);
        if (!Wait(() => IsOpen(UIConstName.Main) && !shop.gameObject.activeInHierarchy, PanelSeconds)) return Failed("the shop did not close back to the main panel");
        return cell.ID;
    }

    /// <summary>
    /// On the level's start screen: goes to the castle map, picks up a coin a pet throws there and goes back to
    /// the level. False when any step did not happen.
    /// </summary>
    public bool VisitMapForACoin(float coinWaitSeconds) => GoToMap() && PickUpThrownCoin(coinWaitSeconds) && LeaveMap();

    /// <summary>On the castle map: waits for a pet to throw a coin and walks there with the thumb to pick it up. False when it did not happen.</summary>
    public bool PickUpThrownCoin(float coinWaitSeconds)
    {
        if (!Wait(() => EngineObject.FindObjectOfType<CollectCoin>() is not null, coinWaitSeconds)) return Fail("no pet threw a coin");
        var coin = EngineObject.FindObjectOfType<CollectCoin>()!;
        // A coin is found the moment it leaves the chest and lands when its flight's time is up. Game time, not a
        // still position: a wait that closes an ad runs no frame, and a coin that did not move then is still in the air.
        var thrownAt = Time.time;
        if (!Wait(() => !coin || Time.time - thrownAt > CoinSpwan.JumpSeconds, CoinSpwan.JumpSeconds * 3)) return Fail("the thrown coin never came to rest");
        if (!coin) return Fail("the thrown coin went before the runner set off");
        var target = coin.transform.position;
        var coins = UserData.Instance.Coin;
        if (!WalkTo(WaysRoundTheChest(target), () => UserData.Instance.Coin > coins, PanelSeconds))
            return Fail($"the runner did not reach the coin at {target}");
        return UserData.Instance.Coin == coins + 1 || Fail($"the coin paid {UserData.Instance.Coin - coins}");
    }

    /// <summary>On the castle map: taps BACK and waits for the level's start screen. False when none came.</summary>
    public bool LeaveMap()
    {
        var map = GameManager.Instance;
        var back = EngineObject.FindObjectOfType<UIMap>()?.backBtn;
        if (back is null) return Fail("no castle map with a BACK button on screen");
        // A tap on BACK is not always taken on the first try; a person taps again.
        for (var tap = 0; tap < 3; tap++)
        {
            TapWhenClear(back);
            if (WaitForLevel(map)) return true;
            if (!back) return false;
        }
        return false;
    }

    // The chest the coins fly out of stands in the island's middle: the walk goes out to the coin's side first.
    private static IEnumerable<Vector3> WaysRoundTheChest(Vector3 coin)
    {
        var side = coin.X >= 0f ? AroundChest : -AroundChest;
        var human = GameManager.Instance.player!.transform.position;
        yield return new Vector3(side, 0f, human.Z - 3f);
        yield return new Vector3(side, 0f, coin.Z);
        yield return coin;
    }

    private bool WalkTo(IEnumerable<Vector3> waypoints, Func<bool> arrived, float seconds)
    {
        var human = GameManager.Instance.player!;
        var move = human.GetComponent<MoveScript>()!;
        var joystick = move.joystick!;
        var frames = (int)MathF.Ceiling(seconds / _host.FrameDelta);
        using var ways = waypoints.GetEnumerator();
        var hasWay = ways.MoveNext();
        for (var i = 0; i < frames && hasWay && !arrived(); i++)
        {
            // An ad that comes up on the way (the app-open ad after a pause) covers the stick until it is closed.
            if (CloseAdIfAny()) continue;
            var to = ways.Current - human.transform.position;
            to.Y = 0f;
            if (to.Length() < WaypointReach)
            {
                hasWay = ways.MoveNext();
                continue;
            }
            _thumb.Steer(move, joystick, to);
            _runFrame();
        }
        // The last waypoint is the coin itself: the runner stands on it for a moment to be sure it is taken.
        for (var i = 0; i < 10 && !arrived(); i++) _runFrame();
        _thumb.Lift();
        _runFrame();
        return arrived();
    }

    private int Failed(string problem)
    {
        LastProblem = problem;
        return -1;
    }
}
