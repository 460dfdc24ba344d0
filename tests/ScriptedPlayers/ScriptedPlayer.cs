using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// Plays classic levels the way a person does, with nothing but the thumb: waits for the level, taps to start,
/// steers along the route, and on the result panel taps for the coins and goes on. A full-screen ad that comes up
/// on the way is watched to its end and closed.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Game seconds a scene may take to come in after the previous one asked for it.</summary>
    private const float SceneLoadSeconds = 15f;

    /// <summary>Game seconds from the goal door to the win panel: the flight, the castle build and its pause.</summary>
    private const float WinPanelSeconds = 40f;

    /// <summary>Seconds a result panel may take to offer its buttons, a coin flight to land, an ad to run.</summary>
    private const float PanelSeconds = 30f;

    /// <summary>Real seconds a wait allows background threads (ad loads) on a loaded machine.</summary>
    private const double BackgroundWallSeconds = 60;

    /// <summary>Frames a button must keep its place on screen before a person trusts a tap on it.</summary>
    private const int StillFrames = 3;

    private readonly HeadlessHost _host;
    private readonly Action _runFrame;
    private readonly Thumb _thumb;
    private readonly SloppyHand? _hand;

    /// <param name="host">The world the player plays in.</param>
    /// <param name="runFrame">Runs one frame; a benchmark passes one that times it. Defaults to one host step.</param>
    /// <param name="hand">Plays with a person's imprecision when given; precisely otherwise.</param>
    public ScriptedPlayer(HeadlessHost host, Action? runFrame = null, SloppyHand? hand = null)
    {
        _host = host;
        _runFrame = runFrame ?? (() => host.Step());
        _hand = hand;
        _thumb = new Thumb(host, hand);
    }

    /// <summary>What went wrong last, for the failure message of a test or a benchmark.</summary>
    public string LastProblem { get; private set; } = "";

    /// <summary>The base coins the last win panel offered.</summary>
    public int LastWinBaseCoins { get; private set; }

    /// <summary>Whether the last win's dial brought up the rewarded ad.</summary>
    public bool LastWinWatchedAd { get; private set; }

    /// <summary>Game seconds the last attempt spent between the tap to start and the goal.</summary>
    public float LastPlaySeconds { get; private set; }

    /// <summary>Game seconds from the tap to start to the runner's first fall off the level in the last attempt; null without one.</summary>
    public float? LastFallSeconds { get; private set; }

    /// <summary>The rivals racing on the level on screen.</summary>
    public static int RivalsRacing() => GameManager.Instance.aiList.Count(rival => rival && rival.gameObject.activeInHierarchy);

    /// <summary>Runs frames until the scene of a level with its start panel is up; false when none comes.</summary>
    public bool WaitForLevel(GameManager? previous = null)
    {
        var ready = Wait(() =>
        {
            var game = LevelManager();
            return game is not null && !ReferenceEquals(game, previous) && game.player && StartPanel() is { } start && start.isShow;
        }, SceneLoadSeconds);
        if (!ready) LastProblem = $"no level came in (active scene {SceneManager.GetActiveScene().buildIndex})";
        return ready;
    }

    /// <summary>
    /// One attempt at the level on screen: tap to start, follow the route until the goal door, or until a rival wins,
    /// the runner falls off, or <paramref name="maxPlaySeconds"/> of game time pass.
    /// </summary>
    public LevelOutcome PlayToGoal(float maxPlaySeconds)
    {
        var game = GameManager.Instance;
        var scene = SceneManager.GetActiveScene().buildIndex;
        TapToStart();
        if (!game.isPlay)
        {
            LastProblem = "the tap to start did not start play";
            return LevelOutcome.TimedOut;
        }

        var move = game.player!.GetComponent<MoveScript>()!;
        LastFallSeconds = null;
        var follower = new RouteFollower(_host, _runFrame, _thumb, LevelGenerator.Generate(scene), game, _hand);
        var started = Time.time;
        while (Time.time - started < maxPlaySeconds)
        {
            if (LastFallSeconds is null && move.GetFall()) LastFallSeconds = Time.time - started;
            if (game.isGoal)
            {
                _thumb.Lift();
                LastPlaySeconds = Time.time - started;
                return LevelOutcome.Won;
            }
            if (IsOpen(UIConstName.Fail) || IsOpen(UIConstName.TryAgain))
            {
                _thumb.Lift();
                LastProblem = $"{UIManager.Instance!.GetTop()} at {follower.Describe()} after {Time.time - started:F1} s; rivals " + string.Join(", ", game.aiList.Select(r => r.name + " " + r.transform.position + " " + r.state));
                return LevelOutcome.Lost;
            }
            if (CloseAdIfAny()) continue;
            follower.Tick();
        }
        _thumb.Lift();
        LastProblem = $"no goal within {maxPlaySeconds} s: {follower.Describe()}";
        return LevelOutcome.TimedOut;
    }

    /// <summary>
    /// The short way to a win, for tests about what a win does rather than the race: tap to start, pick up
    /// <paramref name="bricks"/> bricks of the player's colour as the floor would hand them over, and take the goal.
    /// </summary>
    public bool ReachGoalCarrying(int bricks)
    {
        var game = GameManager.Instance;
        TapToStart();
        if (!game.isPlay) return Fail("the tap to start did not start play");
        var stack = game.player!.GetComponent<StackManager>()!;
        for (var i = 0; i < bricks; i++)
        {
            var brick = BrickPool.Instance.SpawnBrick(PlayerType.player);
            if (brick is null) return Fail("the brick pool gave no brick");
            stack.Push(brick);
            _host.Step();
        }
        game.FlyToEnd();
        return true;
    }

    /// <summary>
    /// After the goal: waits for "Win", takes the coins as <paramref name="choice"/> says, passes the skin offer
    /// if one follows, and waits for the next level's scene. Returns the coins the win paid.
    /// </summary>
    public int TakeWin(WinChoice choice)
    {
        var previous = GameManager.Instance;
        var coinsBefore = UserData.Instance.Coin;
        if (!Wait(() => IsOpen(UIConstName.Win), WinPanelSeconds))
        {
            LastProblem = "no win panel after the goal";
            return -1;
        }
        var win = UIManager.Instance!.GetUI<UIWin>(UIConstName.Win)!;
        LastWinBaseCoins = win.coinNum;
        LastWinWatchedAd = false;
        if (choice == WinChoice.Dial)
        {
            // The button is there before the dial; a person waits for the spinning multiplier to show.
            if (!Wait(() => Usable(win.dialBtn) && win.dial is { } dial && dial.activeInHierarchy && win.rate > 1, PanelSeconds))
            {
                LastProblem = $"the win dial never became tappable (button {(Usable(win.dialBtn) ? "usable" : "not usable")}, dial {(win.dial is { } shown && shown.activeInHierarchy ? "shown" : "hidden")}, rate {win.rate}, rewarded ad {(BaseAdsManager.INSTANCE?.RewardedAdsIsReady() == true ? "ready" : "not ready")})";
                return -1;
            }
            TapWhenClear(win.dialBtn!);
            // The rewarded ad comes up over everything; it pays once watched and closed.
            LastWinWatchedAd = Wait(() => AdCard.Showing() is not null, PanelSeconds);
        }
        else
        {
            if (!Wait(() => Usable(win.enoughBtn), PanelSeconds))
            {
                LastProblem = "the win panel never offered NO THANKS";
                return -1;
            }
            TapWhenClear(win.enoughBtn!);
        }
        return LeaveResult(previous, coinsBefore) ? UserData.Instance.Coin - coinsBefore : -1;
    }

    /// <summary>After a loss: gives up the revive if offered, takes the plain coins and waits for the level again.</summary>
    public bool TakeLoss()
    {
        var previous = GameManager.Instance;
        var coinsBefore = UserData.Instance.Coin;
        if (IsOpen(UIConstName.TryAgain))
        {
            var tryAgain = UIManager.Instance!.GetUI<UITryAgain>(UIConstName.TryAgain)!;
            if (!Wait(() => Usable(tryAgain.noBtn), PanelSeconds)) return Fail("the try-again panel never offered No");
            TapWhenClear(tryAgain.noBtn!);
        }
        if (!Wait(() => IsOpen(UIConstName.Fail), PanelSeconds)) return Fail("no fail panel after the loss");
        var fail = UIManager.Instance!.GetUI<UIFail>(UIConstName.Fail)!;
        if (!Wait(() => Usable(fail.enough_btn), PanelSeconds)) return Fail("the fail panel never offered its coins");
        TapWhenClear(fail.enough_btn!);
        return LeaveResult(previous, coinsBefore);
    }

    /// <summary>Coins land (a total at the top of its range stays there), the skin offer (if any) is closed, and the next scene comes in.</summary>
    private bool LeaveResult(GameManager previous, int coinsBefore)
    {
        var left = Wait(() =>
        {
            if (LevelManager() is { } game && !ReferenceEquals(game, previous)) return true;
            if (IsOpen(UIConstName.Unlock) && UIManager.Instance!.GetUI<UIUnlock>(UIConstName.Unlock) is { } unlock
                && Usable(unlock.no_btn) && (UserData.Instance.Coin > coinsBefore || UserData.Instance.Coin == int.MaxValue))
                _thumb.Tap(unlock.no_btn!);
            return false;
        }, SceneLoadSeconds + PanelSeconds);
        if (!left) return Fail($"the result never led on (top panel {UIManager.Instance?.GetTop() ?? "none"})");
        return WaitForLevel(previous);
    }

    private void TapToStart()
    {
        var start = StartPanel()!;
        Wait(() => AdCard.Showing() is null, PanelSeconds);
        var button = start.tapToStartBtn is { } tap && tap.gameObject.activeInHierarchy ? tap : start.dragToMoveBtn;
        if (button is null || !button.gameObject.activeInHierarchy) button = start.otherAreaBtn;
        if (button is not null) _thumb.Tap(button);
        // The panel fades out; a press before it has gone would land on it rather than on the joystick.
        Wait(() => !start.gameObject.activeInHierarchy, PanelSeconds);
    }

    private void TapWhenClear(Button button)
    {
        Wait(() => AdCard.Showing() is null, PanelSeconds);
        _thumb.Tap(button);
    }

    /// <summary>
    /// Runs frames until <paramref name="button"/> has stood still on screen for a few frames: a panel that pops
    /// in moves its buttons, and a tap whose press and release land on different spots is no click.
    /// </summary>
    private bool WaitUntilStill(Button button)
    {
        Rect? last = null;
        var still = 0;
        return Wait(() =>
        {
            var now = RectTransformUtility.ScreenBounds(button.rectTransform);
            still = last is { } was && was.center == now.center && was.size == now.size ? still + 1 : 0;
            last = now;
            return still >= StillFrames;
        }, PanelSeconds);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, closing any full-screen ad that is up. Ads load on
    /// background threads in real time, so once the game-time budget is spent the wait goes on, with the threads
    /// given time between frames, until <see cref="BackgroundWallSeconds"/> of real time have passed.
    /// </summary>
    private bool Wait(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / _host.FrameDelta);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || clock.Elapsed.TotalSeconds < BackgroundWallSeconds; i++)
        {
            if (condition()) return true;
            if (!CloseAdIfAny()) _runFrame();
            if (i >= frames) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Taps the ad's close button once it is there; says whether it tapped.</summary>
    private bool CloseAdIfAny()
    {
        var close = AdCard.CloseButton();
        if (close is null) return false;
        _thumb.Tap(close);
        return true;
    }

    private bool Fail(string problem)
    {
        LastProblem = problem;
        return false;
    }

    /// <summary>The level manager of the scene on screen, if it has one; looked up without creating one.</summary>
    private static GameManager? LevelManager() => EngineObject.FindObjectOfType<GameManager>();

    private static UIStart? StartPanel() => UIManager.Instance?.GetUI<UIStart>(UIConstName.Start);

    private static bool IsOpen(string panel) => UIManager.Instance?.OpenPanels.Values.Contains(panel) == true;

    private static bool Usable(Button? button) =>
        button is not null && button.gameObject.activeInHierarchy && button.interactable;
}
