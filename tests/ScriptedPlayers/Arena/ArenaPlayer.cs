using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.ScriptedPlayers.Arena;

/// <summary>
/// Plays an arena round as a steady player does: it runs to the nearest lying brick until it carries a load,
/// then carries the load to its best base (or, every few trips when asked, to that base's giant point), waits
/// there until its stack is empty and goes again. It steers through the stick input the joystick would give.
/// </summary>
public sealed class ArenaPlayer
{
    private const int Load = 12;
    private const float Arrived = 0.6f;

    private readonly HeadlessHost _host;
    private readonly Action _frame;
    private readonly int _giantEvery;
    private int _trips;
    private Transform? _delivery;

    /// <param name="host">the headless host of the world</param>
    /// <param name="frame">steps one frame (a benchmark times it)</param>
    /// <param name="giantEvery">every this many trips the load goes to the giant point; 0 never</param>
    public ArenaPlayer(HeadlessHost host, Action? frame = null, int giantEvery = 0)
    {
        _host = host;
        _frame = frame ?? (() => host.Step());
        _giantEvery = giantEvery;
    }

    private static GameManager Game => GameManager.Instance;

    private static PlayerScript Human => Game.player!.GetComponent<PlayerScript>()!;

    public void TapToStart()
    {
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        _frame();
    }

    /// <summary>Plays until the round is decided and its result page is up, or for <paramref name="maxSeconds"/> of frames.</summary>
    public void PlayRound(float maxSeconds = 100f)
    {
        var frames = (int)(maxSeconds / _host.FrameDelta);
        for (var i = 0; i < frames && !Game.ioShowLastPage; i++)
        {
            Steer();
            _frame();
        }
        Human.GetComponent<MoveScript>()!.SetRawInput(Vector2.Zero);
    }

    private void Steer()
    {
        var human = Human;
        var move = human.GetComponent<MoveScript>()!;
        if (human.state == PlayerState.Dead || Game.levelComplete)
        {
            move.SetRawInput(Vector2.Zero);
            return;
        }
        var carried = human.StackManager!.GetBricksCount();
        if (_delivery != null && carried == 0)
        {
            _delivery = null;
            _trips++;
        }
        if (_delivery == null && carried >= Load) _delivery = DeliveryPoint(human);
        var goal = _delivery != null ? _delivery.position : NearestBrick(human);
        move.SetRawInput(goal is { } g ? StickTowards(move, human.transform.position, g) : Vector2.Zero);
    }

    private Transform? DeliveryPoint(PlayerScript human)
    {
        var bases = BaseManager.Instance.GetBaseController(PlayerType.player);
        if (bases.Count == 0) bases = BaseManager.Instance.GetBaseController(PlayerType.gray);
        BaseController? best = null;
        foreach (var b in bases)
            if (b.baseType != BaseController.BaseType.Ship && (best == null || b.level > best.level)) best = b;
        if (best == null) return null;
        var giant = best.transform.Find("GiantPoint");
        if (_giantEvery > 0 && giant != null && best.playerType == PlayerType.player && _trips % _giantEvery == _giantEvery - 1) return giant;
        return best.transform.Find("LevelUp");
    }

    private static Vector3? NearestBrick(PlayerScript human)
    {
        var floor = human.brickSpawner;
        if (floor == null) return null;
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        var here = human.transform.position;
        foreach (var brick in floor.brickList_gray)
        {
            if (brick == null || !brick.activeInHierarchy || brick.GetComponent<Collectable>()!.isOnStack) continue;
            var d = Vector3.DistanceSquared(here, brick.transform.position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = brick.transform.position;
        }
        return best;
    }

    // The stick that moves the runner towards goal: the runner moves along minus its first forward for stick up
    // and minus its first right for stick right.
    private static Vector2 StickTowards(MoveScript move, Vector3 from, Vector3 goal)
    {
        var d = new Vector3(goal.X - from.X, 0f, goal.Z - from.Z);
        if (d.Length() < Arrived) return Vector2.Zero;
        d = Vector3.Normalize(d);
        return Vector2.Normalize(new Vector2(-Vector3.Dot(d, move._initRight), -Vector3.Dot(d, move._initForward)));
    }
}
