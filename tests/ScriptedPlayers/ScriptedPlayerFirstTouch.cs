using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// The two moves a newcomer makes before reading the level: a press held still wherever the thumb happens to land,
/// and a straight run ahead from the start.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Taps to start the level on screen; false when play did not start.</summary>
    public bool StartLevel()
    {
        TapToStart();
        return GameManager.Instance.isPlay;
    }

    /// <summary>
    /// Presses <paramref name="offset"/> (screen pixels, y up) from the joystick's ring, holds the thumb there
    /// without moving it for <paramref name="seconds"/>, lifts it and watches for <paramref name="afterSeconds"/>.
    /// </summary>
    public TouchOutcome HoldStill(Vector2 offset, float seconds, float afterSeconds)
    {
        var ring = Ring();
        var press = OnScreen(ring + offset);
        return Watch(frame =>
        {
            _host.Pointer(press, true);
            RunFor(seconds, frame);
            _host.Pointer(press, false);
        }, afterSeconds);
    }

    /// <summary>
    /// Presses on the ring, drags straight up past the knob's range and holds there for <paramref name="seconds"/>:
    /// the runner runs straight ahead. Then lifts the thumb and watches for <paramref name="afterSeconds"/>.
    /// </summary>
    public TouchOutcome RunStraight(float seconds, float afterSeconds)
    {
        const int leanFrames = 3;
        var press = Ring();
        var lean = new Vector2(0f, 1.5f * Joystick().MaxRange);
        return Watch(frame =>
        {
            _host.Pointer(press, true);
            frame();
            for (var i = 1; i <= leanFrames; i++)
            {
                _host.Pointer(OnScreen(press + lean * i / leanFrames), true);
                frame();
            }
            RunFor(seconds, frame);
            _host.Pointer(press, false);
        }, afterSeconds);
    }

    /// <summary>Runs <paramref name="touch"/> and <paramref name="afterSeconds"/> more, looking at the runner after every frame.</summary>
    private TouchOutcome Watch(Action<Action> touch, float afterSeconds)
    {
        var runner = GameManager.Instance.player!.GetComponent<PlayerScript>()!;
        var move = runner.GetComponent<MoveScript>()!;
        var from = runner.transform.position;
        var fell = false;
        var moved = 0f;
        var ahead = 0f;
        void Frame()
        {
            _runFrame();
            fell |= move.GetFall() || runner.state == PlayerState.Drop;
            var now = runner.transform.position;
            moved = MathF.Max(moved, new Vector2(now.X - from.X, now.Z - from.Z).Length());
            ahead = MathF.Max(ahead, LevelAxes.Ahead * (now.Z - from.Z));
        }
        touch(Frame);
        RunFor(afterSeconds, Frame);
        return new TouchOutcome(fell, moved, ahead);
    }

    private void RunFor(float seconds, Action frame)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / _host.FrameDelta - 1e-4f));
        for (var i = 0; i < frames; i++) frame();
    }

    private static MyFollowerJoystick Joystick() =>
        GameManager.Instance.joystick!.GetComponentInChildren<MyFollowerJoystick>(true)!;

    private static Vector2 Ring()
    {
        var ring = Joystick().BackgroundCanvasGroup!.transform.position;
        return new Vector2(ring.X, ring.Y);
    }

    private static Vector2 OnScreen(Vector2 p) =>
        new(Math.Clamp(p.X, 1f, Screen.width - 1f), Math.Clamp(p.Y, 1f, Screen.height - 1f));
}
