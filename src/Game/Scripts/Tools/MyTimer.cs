/// <summary>Counts seconds fed to it up to a duration, then holds there as finished.</summary>
public class MyTimer
{
    public MyTimer(float durationTime) => DurationTime = durationTime;

    public bool IsFinish { get; set; }

    /// <summary>Seconds counted so far, never below 0 nor above the duration.</summary>
    public float timer { get; set; }

    public float DurationTime { get; set; }

    public float GetRatioComplete => timer / DurationTime;

    public float GetRatioRemaining => 1f - GetRatioComplete;

    public void OnUpdate(float deltalTime)
    {
        if (IsFinish) return;
        timer = MathF.Max(0f, timer + deltalTime);
        if (timer >= DurationTime)
        {
            timer = DurationTime;
            IsFinish = true;
        }
    }

    public void ReStart()
    {
        timer = 0f;
        IsFinish = false;
    }

    public void SetFinish() => IsFinish = true;
}
