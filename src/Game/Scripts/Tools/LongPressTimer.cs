/// <summary>Finishes once a state has been held for the duration; letting go starts over.</summary>
public class LongPressTimer : ITimerBase
{
    public LongPressTimer(float durationTime) : base(durationTime) { }

    public override void OnUpdate(float deltaTime, bool state)
    {
        if (state) mytimer.OnUpdate(deltaTime);
        else ReStart();
        IsFinish = mytimer.IsFinish;
        signedTimer.OnUpdate(IsFinish);
    }

    public override void SetFinish()
    {
        IsFinish = true;
        mytimer.IsFinish = true;
    }
}
