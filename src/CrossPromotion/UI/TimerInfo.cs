namespace CrossPromotion.UI;

/// <summary>A list panel's refresh countdown as seen from outside.</summary>
public readonly record struct TimerInfo(bool IsRunning, bool IsPaused, float Duration, float RemainingTime, float ElapsedTime);
