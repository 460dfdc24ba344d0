namespace CrossPromotion.Animation;

/// <summary>How a step joins a sequence: after what is there, with the last step, or at its delay from the start.</summary>
public enum StepPlayMode
{
    Append = 0,
    Join = 1,
    Insert = 2,
}
