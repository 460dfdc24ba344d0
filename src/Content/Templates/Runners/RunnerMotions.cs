using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>
/// The stick-figure motions of runners and arena fighters, each a stance by the seconds into its state. The animators
/// say which state shows which; the strike and the throw are timed to land at their state's release event.
/// </summary>
internal static class RunnerMotions
{
    public static readonly FigureMotion Idle = new("Idle", t => new FigureAngles
    {
        Bounce = 0.01f * MathF.Sin(t * 2.5f),
        LeftArmSpread = 0.12f + 0.03f * MathF.Sin(t * 2.5f),
        RightArmSpread = 0.12f + 0.03f * MathF.Sin(t * 2.5f),
    });

    public static readonly FigureMotion Run = new("Run", t =>
    {
        var p = t * MathF.Tau * 1.6f;
        var s = MathF.Sin(p);
        return new FigureAngles
        {
            LeftLeg = 0.75f * s, RightLeg = -0.75f * s,
            LeftKnee = 0.9f * MathF.Max(0f, -MathF.Cos(p)) + 0.2f, RightKnee = 0.9f * MathF.Max(0f, MathF.Cos(p)) + 0.2f,
            LeftArm = -0.9f * s, RightArm = 0.9f * s,
            LeftElbow = 1.3f, RightElbow = 1.3f,
            Lean = 0.25f,
            Bounce = 0.03f * MathF.Abs(MathF.Cos(p)),
            HipHeight = 0.95f,
        };
    });

    public static readonly FigureMotion Fall = new("Fall", t =>
    {
        var s = MathF.Sin(t * MathF.Tau * 2.5f);
        return new FigureAngles
        {
            LeftArm = 2.6f + 0.4f * s, RightArm = 2.6f - 0.4f * s,
            LeftArmSpread = 0.6f, RightArmSpread = 0.6f,
            LeftElbow = 0.3f, RightElbow = 0.3f,
            LeftLeg = 0.5f + 0.3f * s, RightLeg = 0.2f - 0.3f * s,
            LeftKnee = 0.9f, RightKnee = 0.9f,
            Lean = -0.2f,
        };
    });

    /// <summary>Tips over sideways in half a second and lies there.</summary>
    public static readonly FigureMotion Dying = new("Dying", t =>
    {
        var k = Mathf.SmoothStep(0f, 1f, t / 0.5f);
        return new FigureAngles
        {
            Tilt = MathF.PI * 0.5f * k,
            LeftArm = 0.3f + 1.2f * k, RightArm = 0.3f + 1.2f * k,
            LeftArmSpread = 0.9f * k + 0.1f, RightArmSpread = 0.9f * k + 0.1f,
            LeftLeg = 0.15f, RightLeg = -0.15f,
            LeftKnee = 0.3f * k, RightKnee = 0.3f * k,
        };
    });

    public static readonly FigureMotion Dance = new("Dance", t =>
    {
        var p = t * MathF.Tau * 1.2f;
        var s = MathF.Sin(p);
        return new FigureAngles
        {
            LeftArm = 2.7f + 0.3f * s, RightArm = 2.7f - 0.3f * s,
            LeftArmSpread = 0.4f + 0.3f * s, RightArmSpread = 0.4f - 0.3f * s,
            LeftElbow = 0.6f, RightElbow = 0.6f,
            Sway = 0.05f * s,
            Bounce = 0.04f * MathF.Abs(MathF.Sin(p * 2f)),
            LeftKnee = 0.3f + 0.3f * MathF.Max(0f, s), RightKnee = 0.3f + 0.3f * MathF.Max(0f, -s),
            HipHeight = 0.96f,
        };
    });

    public static readonly FigureMotion Slide = new("Slide", _ => new FigureAngles
    {
        Lean = -0.9f,
        LeftLeg = 1.35f, RightLeg = 1.1f,
        LeftKnee = 0.1f, RightKnee = 0.7f,
        LeftArm = -0.6f, RightArm = 1.8f,
        LeftArmSpread = 0.5f, RightArmSpread = 0.5f,
        LeftElbow = 0.3f, RightElbow = 0.3f,
        HipHeight = 0.35f,
    });

    /// <summary>
    /// A blow of the right arm: raised high behind the head, brought down ahead with the body leaning into it by
    /// <paramref name="releaseAt"/> seconds, then back to standing by <paramref name="length"/>.
    /// </summary>
    public static FigureMotion Strike(float releaseAt, float length) => new("Strike", t =>
    {
        var raise = Phase(t, 0f, releaseAt * 0.65f);
        var blow = Phase(t, releaseAt * 0.65f, releaseAt);
        var back = Phase(t, releaseAt, length);
        var lunge = (raise + blow) * 0.5f * (1f - back);
        return new FigureAngles
        {
            RightArm = Mix(Mix(Mix(0.15f, 3.3f, raise), 0.9f, blow), 0.15f, back),
            RightElbow = Mix(Mix(Mix(0.2f, 1.1f, raise), 0.15f, blow), 0.2f, back),
            RightArmSpread = Mix(0.15f, 0.3f, raise * (1f - back)),
            LeftArm = Mix(0.15f, 0.8f, lunge * 2f), LeftElbow = Mix(0.2f, 1.2f, lunge * 2f),
            Lean = Mix(Mix(Mix(0f, -0.12f, raise), 0.38f, blow), 0f, back),
            LeftLeg = 0.5f * lunge, RightLeg = -0.4f * lunge,
            LeftKnee = 0.6f * lunge, RightKnee = 0.2f * lunge,
            HipHeight = 1f - 0.08f * lunge,
        };
    });

    /// <summary>
    /// An overhand throw: the right arm drawn back over the shoulder while the left points at the target, whipped
    /// through ahead at <paramref name="releaseAt"/> seconds, then back to standing by <paramref name="length"/>.
    /// </summary>
    public static FigureMotion Throw(float releaseAt, float length) => new("Throw", t =>
    {
        var draw = Phase(t, 0f, releaseAt * 0.7f);
        var whip = Phase(t, releaseAt * 0.7f, releaseAt);
        var back = Phase(t, releaseAt, length);
        var step = (draw + whip) * 0.5f * (1f - back);
        return new FigureAngles
        {
            RightArm = Mix(Mix(Mix(0.15f, 3.7f, draw), 1.4f, whip), 0.15f, back),
            RightElbow = Mix(Mix(Mix(0.2f, 1.4f, draw), 0.1f, whip), 0.2f, back),
            RightArmSpread = Mix(0.15f, 0.35f, draw * (1f - back)),
            LeftArm = Mix(Mix(0.15f, 1.45f, draw), 0.3f, Phase(t, releaseAt * 0.8f, length)),
            LeftElbow = 0.15f,
            Lean = Mix(Mix(Mix(0f, -0.22f, draw), 0.32f, whip), 0f, back),
            LeftLeg = 0.45f * step, RightLeg = -0.35f * step,
            LeftKnee = 0.45f * step, RightKnee = 0.15f * step,
            HipHeight = 1f - 0.06f * step,
        };
    });

    /// <summary>How far between <paramref name="from"/> and <paramref name="to"/> seconds, eased at both ends.</summary>
    private static float Phase(float t, float from, float to) => Mathf.SmoothStep(0f, 1f, (t - from) / (to - from));

    private static float Mix(float a, float b, float k) => a + (b - a) * k;
}
