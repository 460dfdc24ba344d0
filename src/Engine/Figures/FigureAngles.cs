namespace PlinthParade.Engine;

/// <summary>
/// A stick figure's stance at one moment: how far each limb swings forward and bends (radians; a limb at 0 hangs
/// straight down, at π/2 points ahead), how far each arm spreads out sideways, the lean of the body (forward is
/// positive) and its sideways tip, and the bounce and sway of the hips in fractions of the figure's height. A new
/// value stands still, arms a little out; a motion changes what it moves.
/// </summary>
public readonly record struct FigureAngles
{
    public FigureAngles() { }

    public float LeftLeg { get; init; }
    public float RightLeg { get; init; }
    public float LeftKnee { get; init; }
    public float RightKnee { get; init; }
    public float LeftArm { get; init; } = 0.15f;
    public float RightArm { get; init; } = 0.15f;
    public float LeftElbow { get; init; } = 0.2f;
    public float RightElbow { get; init; } = 0.2f;
    public float LeftArmSpread { get; init; } = 0.15f;
    public float RightArmSpread { get; init; } = 0.15f;
    public float Lean { get; init; }

    /// <summary>Tips the whole figure over sideways about its feet (π/2 lies it down).</summary>
    public float Tilt { get; init; }

    public float Bounce { get; init; }
    public float Sway { get; init; }

    /// <summary>The height of the hips over the leg's length: below 1 the figure crouches.</summary>
    public float HipHeight { get; init; } = 1f;

    public static FigureAngles Standing => new();
}
