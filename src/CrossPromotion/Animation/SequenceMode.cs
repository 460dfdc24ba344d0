namespace CrossPromotion.Animation;

/// <summary>
/// How an inspector's steps were meant to combine as a whole. Authoring data sets it; playing never reads it,
/// each step's own <see cref="StepPlayMode"/> decides.
/// </summary>
public enum SequenceMode
{
    Append = 0,
    Join = 1,
    Mixed = 2,
}
