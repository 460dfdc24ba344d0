namespace PlinthParade.Kits.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays backwards on every second pass.</summary>
    Yoyo,
    /// <summary>Each pass starts where the last one ended and moves by the same amount again.</summary>
    Incremental,
}
