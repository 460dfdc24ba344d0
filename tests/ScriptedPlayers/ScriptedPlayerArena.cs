using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// The scripted player in the arena mode: from the level to the castle map, into an open arena entrance and
/// through its panel, a round of collecting and delivering bricks (after the guide's lessons while it shows
/// them), the pet panel's ad, and the result page back to the map. The thumb is its only hand.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Game seconds of an arena round, with the result's pause and a margin.</summary>
    private const float RoundSeconds = 100f;

    /// <summary>Bricks the player gathers before it goes to deliver them.</summary>
    private const int ArenaLoad = 10;

    /// <summary>How close to a delivery point counts as standing in it.</summary>
    private const float DeliveryReach = 0.6f;

    /// <summary>Bricks the player had delivered to its crossbow in the last round.</summary>
    public int LastCrossbowBricks { get; private set; }

    /// <summary>The lessons the guide showed in the last round, in order.</summary>
    public List<string> LastGuideLessons { get; } = new();

    /// <summary>On the level's start screen: taps the map button and waits for the castle map.</summary>
    public bool GoToMap()
    {
        var level = GameManager.Instance;
        var main = UIManager.Instance!.GetUI<Main>(UIConstName.Main)!;
        if (!Wait(() => IsOpen(UIConstName.Main) && Usable(main.mapBtn), PanelSeconds)) return Fail("the main panel offered no map button");
        TapWhenClear(main.mapBtn!);
        return Wait(() => LevelManager() is { } map && !ReferenceEquals(map, level) && EngineObject.FindObjectOfType<UIMap>() is not null, SceneLoadSeconds)
            || Fail("the castle map did not come in");
    }

    /// <summary>
    /// On the castle map: walks into the entrance of <paramref name="arena"/> and enters through its panel, for
    /// free or, when the panel asks for one, after a rewarded ad watched to its end; waits for the arena.
    /// </summary>
    public bool EnterArena(int arena)
    {
        var map = GameManager.Instance;
        var entrance = EngineObject.FindObjectsOfType<IOEntrance>().FirstOrDefault(e => e.ioSceneLevel == arena);
        // The entrances open as the map starts, a frame after it comes in.
        if (entrance is null || !Wait(() => entrance.IsOpen, 1f)) return Fail($"no open entrance to arena {arena}");
        var door = entrance.transform;
        var front = door.position + Vector3.Transform(new Vector3(0f, 0f, 2.5f), door.rotation);
        var human = map.player!.transform.position;
        // Round the coin chest in the island's middle, then straight in through the arch.
        var side = new Vector3(front.X, 0f, human.Z - 3f);
        if (!WalkTo([side, front, door.position], () => IsOpen(UIConstName.IOEntrance), PanelSeconds)) return Fail("the entrance panel did not come up");

        var panel = UIManager.Instance!.GetUI<UIIOEntrance>(UIConstName.IOEntrance)!;
        if (Usable(panel.enterNoRewardBtn))
        {
            TapWhenClear(panel.enterNoRewardBtn!);
        }
        else
        {
            if (!Wait(() => Usable(panel.entranceBtn), PanelSeconds)) return Fail("the entrance's ad button never became tappable");
            TapWhenClear(panel.entranceBtn!);
            if (!Wait(() => AdCard.Showing() is not null || LevelManager() is { IOScene: true }, PanelSeconds)) return Fail("no rewarded ad came up for the entrance");
        }
        return WaitForLevel(map);
    }

    /// <summary>
    /// On the arena's start screen: opens the pet panel, watches the ad for a new pet, waits for the roulette to
    /// settle and closes the panel. Returns the pet won, or −1.
    /// </summary>
    public int WinAPet()
    {
        var pets = GameManager.Instance.petPanel;
        if (pets is null || !Usable(pets.btn_pets)) return Failed("no pets button on the arena's start screen");
        TapWhenClear(pets.btn_pets!);
        if (!Wait(() => Usable(pets.btn_ads), PanelSeconds)) return Failed("the pet panel offered no ad");
        // A person waits for the ad to be there; a press without one asks for nothing.
        if (!Wait(() => BaseAdsManager.INSTANCE?.RewardedAdsIsReady() == true, PanelSeconds)) return Failed("no rewarded ad came ready");
        var owned = UserData.Instance.PetUnlock.Count(o => o);
        TapWhenClear(pets.btn_ads!);
        if (!Wait(() => UserData.Instance.PetUnlock.Count(o => o) > owned && !pets.enterAdsUnlock, PanelSeconds)) return Failed("the ad unlocked no pet");
        TapWhenClear(pets.btn_panel_close!);
        if (!Wait(() => !pets.petsPanel!.gameObject.activeInHierarchy, PanelSeconds)) return Failed("the pet panel did not close");
        return UserData.Instance.currentPet;
    }

    /// <summary>
    /// Plays the arena round on screen to its result page: collects bricks, delivers them where the guide points
    /// while it shows a lesson, otherwise to the home base until its crossbow stands, then to the crossbow while
    /// the own base leads, back to the base while a rival's base is as high. True when the result page came.
    /// </summary>
    public bool PlayArenaRound()
    {
        var game = GameManager.Instance;
        var guide = EngineObject.FindObjectOfType<IOGuideManager>();
        LastCrossbowBricks = 0;
        LastGuideLessons.Clear();
        void Crossbow() => LastCrossbowBricks++;
        // The first lesson comes with the tap and may be gone by the first pickup, before the next frame is seen.
        void FirstLesson() => NoteLesson(guide);
        game.onPlayerLevelUpCrossbow += Crossbow;
        game.onGameTapToStart += FirstLesson;
        TapToStart();
        game.onGameTapToStart -= FirstLesson;
        if (!game.isPlay) return Fail("the tap to start did not start the round");

        var human = game.HumanRunner!;
        var move = human.GetComponent<MoveScript>()!;
        var joystick = move.joystick!;
        var home = BaseManager.Instance.controllerList.First(b => b.playerType == PlayerType.player && b.baseType != BaseController.BaseType.Ship);
        Transform? delivery = null;
        var frames = (int)MathF.Ceiling(RoundSeconds / _host.FrameDelta);
        for (var i = 0; i < frames && !game.ioShowLastPage; i++)
        {
            if (CloseAdIfAny()) continue;
            NoteLesson(guide);
            var carried = human.StackManager!.GetBricksCount();
            if (human.state == PlayerState.Dead || game.levelComplete)
            {
                _thumb.Lift();
                _runFrame();
                continue;
            }
            if (delivery is not null && carried == 0) delivery = null;
            if (guide is { isShowTowerGuide: true } && carried > 0) delivery = guide.towerGuideFramePos;
            else if (guide is { isShowEnemyGuide: true, isStopGuide: false } && carried > 0 && LastCrossbowBricks == 0) delivery = guide.enemyGuideFramePos;
            else if (delivery is null && carried >= ArenaLoad) delivery = DeliveryFor(home);
            var goal = delivery?.position ?? NearestLooseBrick(human);
            var to = goal is { } g ? g - human.transform.position : Vector3.Zero;
            to.Y = 0f;
            Vector3? wanted = to.Length() < DeliveryReach ? null : to;
            var heading = _hand is null ? wanted : _hand.Follow(wanted);
            if (heading is { } h) _thumb.Steer(move, joystick, h);
            else _thumb.Lift();
            _runFrame();
        }
        _thumb.Lift();
        game.onPlayerLevelUpCrossbow -= Crossbow;
        return game.ioShowLastPage || Fail($"no result page within {RoundSeconds} s");
    }

    /// <summary>On the arena's result page: takes the plain coins (a win) or goes back (a loss) and waits for the castle map. The coins paid.</summary>
    public int TakeArenaResult()
    {
        var arena = GameManager.Instance;
        var coins = UserData.Instance.Coin;
        if (!Wait(() => IsOpen(UIConstName.IOWin) || IsOpen(UIConstName.IOFail), PanelSeconds)) return Failed("no result page");
        Button? leave;
        if (IsOpen(UIConstName.IOWin))
        {
            var win = UIManager.Instance!.GetUI<UIIOWin>(UIConstName.IOWin)!;
            if (!Wait(() => Usable(win.enoughBtn), PanelSeconds)) return Failed("the win page never offered its coins");
            leave = win.enoughBtn;
        }
        else
        {
            var fail = UIManager.Instance!.GetUI<UIIOFail>(UIConstName.IOFail)!;
            if (!Wait(() => Usable(fail.enough_btn), PanelSeconds)) return Failed("the fail page never offered the way back");
            leave = fail.enough_btn;
        }
        TapWhenClear(leave!);
        if (!Wait(() => LevelManager() is { } map && !ReferenceEquals(map, arena) && EngineObject.FindObjectOfType<UIMap>() is not null, PanelSeconds + SceneLoadSeconds))
            return Failed($"the result did not lead to the castle map (top panel {UIManager.Instance?.GetTop() ?? "none"})");
        return UserData.Instance.Coin - coins;
    }

    private void NoteLesson(IOGuideManager? guide)
    {
        if (guide?.txt_guide is not { } caption || !caption.gameObject.activeInHierarchy) return;
        if (LastGuideLessons.Count == 0 || LastGuideLessons[^1] != caption.text) LastGuideLessons.Add(caption.text);
    }

    // The home base until its crossbow stands; then the crossbow while the home base leads, the base when a rival's is as high.
    private static Transform? DeliveryFor(BaseController home)
    {
        var crossbow = home.AttackObj;
        if (crossbow is null || !crossbow.activeInHierarchy) return home.LevelUpObj?.transform ?? home.transform;
        var rivalBest = BaseManager.Instance.controllerList
            .Where(b => b.playerType != PlayerType.player && b.playerType != PlayerType.gray)
            .Select(b => b.level).DefaultIfEmpty(0).Max();
        return rivalBest >= home.level ? home.LevelUpObj?.transform ?? home.transform : crossbow.transform;
    }

    private static Vector3? NearestLooseBrick(PlayerScript human)
    {
        var floor = human.brickSpawner;
        if (floor is null) return null;
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        var here = human.transform.position;
        foreach (var brick in floor.brickList_gray)
        {
            if (brick is null || !brick.activeInHierarchy || brick.GetComponent<Collectable>()!.isOnStack) continue;
            var d = Vector3.DistanceSquared(here, brick.transform.position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = brick.transform.position;
        }
        return best;
    }
}
