using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.ScriptedPlayers;

/// <summary>
/// A person's hand rather than a machine's: the aim wanders up to <see cref="HeadingErrorDegrees"/> either side of
/// the wanted heading (a new error every so often, not every frame), every decision reaches the screen
/// <see cref="ReactionSeconds"/> late, and a press lands somewhere near the ring rather than on it, resting there
/// for the reaction time before the thumb leans the way it wants. A distracted hand also lifts the thumb for
/// <see cref="PauseSeconds"/> out of every <see cref="PauseEverySeconds"/>. All of it drawn from one seed.
/// </summary>
public sealed class SloppyHand
{
    /// <summary>How often the aim error changes: a thumb wobbles, it does not shake.</summary>
    private const float WobbleSeconds = 0.4f;

    /// <summary>How far from the ring's centre, in screen pixels, a press may land.</summary>
    private const float PressScatter = 140f;

    private readonly Random _random;
    private readonly Queue<(float At, Vector3? Heading)> _pending = new();
    private Vector3? _applied;
    private float _error;
    private float _errorUntil = float.NegativeInfinity;
    private float? _firstFollowAt;

    public SloppyHand(int seed, float headingErrorDegrees = 15f, float reactionSeconds = 0.15f, float pauseEverySeconds = 0f, float pauseSeconds = 0f)
    {
        _random = new Random(seed);
        HeadingErrorDegrees = headingErrorDegrees;
        ReactionSeconds = reactionSeconds;
        PauseEverySeconds = pauseEverySeconds;
        PauseSeconds = pauseSeconds;
    }

    public float HeadingErrorDegrees { get; }

    public float ReactionSeconds { get; }

    /// <summary>The period of the hand's lapses; 0 for a hand that never lapses.</summary>
    public float PauseEverySeconds { get; }

    /// <summary>How long the thumb stays off the screen at the end of each period.</summary>
    public float PauseSeconds { get; }

    /// <summary>The heading the hand shows now for what the player wanted <see cref="ReactionSeconds"/> ago (null: thumb off).</summary>
    public Vector3? Follow(Vector3? wanted)
    {
        var now = Time.time;
        _firstFollowAt ??= now;
        _pending.Enqueue((now, wanted is { } w ? Skew(w, now) : null));
        while (_pending.Count > 0 && now - _pending.Peek().At >= ReactionSeconds - 1e-4f) _applied = _pending.Dequeue().Heading;
        return Lapsing(now) ? null : _applied;
    }

    private bool Lapsing(float now) =>
        PauseEverySeconds > 0f && (now - _firstFollowAt!.Value) % PauseEverySeconds >= PauseEverySeconds - PauseSeconds;

    /// <summary>Where a press lands relative to the ring's centre.</summary>
    public Vector2 PressOffset()
    {
        var angle = _random.NextSingle() * MathF.Tau;
        var distance = MathF.Sqrt(_random.NextSingle()) * PressScatter;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }

    private Vector3 Skew(Vector3 heading, float now)
    {
        if (now >= _errorUntil)
        {
            _error = (_random.NextSingle() * 2f - 1f) * HeadingErrorDegrees;
            _errorUntil = now + WobbleSeconds;
        }
        return Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _error * Mathf.Deg2Rad));
    }
}
