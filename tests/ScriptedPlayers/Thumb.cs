using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// The scripted player's only way into the game: a thumb on the screen. It taps buttons where they are drawn and
/// holds the follower joystick to steer the runner in a wanted world direction.
/// </summary>
public sealed class Thumb
{
    /// <summary>How far past the ring the thumb holds the knob: beyond the range the stick reads a unit direction.</summary>
    private const float Reach = 1.1f;

    /// <summary>A new heading within this angle keeps the thumb where it is, so the ring does not creep.</summary>
    private const float HoldAngleDegrees = 4f;

    private readonly HeadlessHost _host;
    private readonly SloppyHand? _hand;
    private Vector2 _heldStick;
    private bool _dragging;
    private float _pressedAt;

    /// <param name="hand">A person's imprecision: where presses land and how long before the thumb leans; none for a precise thumb.</param>
    public Thumb(HeadlessHost host, SloppyHand? hand = null)
    {
        _host = host;
        _hand = hand;
    }

    public bool IsDown { get; private set; }

    /// <summary>A tap at the centre of <paramref name="button"/> as it stands on screen.</summary>
    public void Tap(Button button)
    {
        Lift();
        _host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);
    }

    /// <summary>
    /// Holds the stick so that <paramref name="move"/> steers the runner along the wanted world direction (its
    /// height ignored). The runner moves against the axes it started with: stick up walks along −forward, stick
    /// right along −right, so the stick is the wanted direction measured on those two axes, negated.
    /// </summary>
    public void Steer(MoveScript move, MyFollowerJoystick joystick, Vector3 worldDirection)
    {
        var flat = new Vector2(worldDirection.X, worldDirection.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            Lift();
            return;
        }
        flat = Vector2.Normalize(flat);
        var forward = Flat(move._initForward);
        var right = Flat(move._initRight);
        var stick = new Vector2(-Vector2.Dot(flat, right), -Vector2.Dot(flat, forward));
        if (stick.LengthSquared() < 1e-8f) return;
        stick = Vector2.Normalize(stick);
        // A press that landed on something else (a panel on its way out) leaves the stick dead: lift and press again.
        if (IsDown && _dragging && joystick.RawValue.LengthSquared() < 0.25f) Lift();
        if (IsDown && Vector2.Dot(stick, _heldStick) > MathF.Cos(HoldAngleDegrees * Mathf.Deg2Rad)) return;

        var ring = Screen(joystick.BackgroundCanvasGroup!.transform.position);
        if (!IsDown)
        {
            // The press brings the ring under the thumb; the drag then leans the knob the wanted way.
            _host.Pointer(Clamp(ring + (_hand?.PressOffset() ?? Vector2.Zero)), true);
            _host.Step();
            IsDown = true;
            _pressedAt = Time.time;
        }
        // A person's thumb rests where it landed for a moment before it leans.
        if (_hand is not null && Time.time - _pressedAt < _hand.ReactionSeconds) return;
        _heldStick = stick;
        _dragging = true;
        var knob = Screen(joystick.NeutralPosition) + stick * joystick.MaxRange * Reach;
        _host.Pointer(Clamp(knob), true);
    }

    /// <summary>Takes the thumb off the screen: the stick centres and the runner stops.</summary>
    public void Lift()
    {
        if (!IsDown) return;
        IsDown = false;
        _dragging = false;
        _host.Release();
    }

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(flat);
    }

    private static Vector2 Screen(Vector3 uiWorld) => new(uiWorld.X, uiWorld.Y);

    private static Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, 1f, PlinthParade.Engine.Screen.width - 1f), Math.Clamp(p.Y, 1f, PlinthParade.Engine.Screen.height - 1f));
}
