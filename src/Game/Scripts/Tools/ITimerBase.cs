/// <summary>Base of the input timers: a duration timer plus the edges of the timer's finished state.</summary>
public class ITimerBase
{
    public ITimerBase(float durationTime) => mytimer = new MyTimer(durationTime);

    public bool IsFinish { get; protected set; }

    public MyTimer mytimer { get; }

    public SignedTimer signedTimer { get; } = new();

    public bool IsPressDown => signedTimer.IsPressDown;

    public bool IsPressUp => signedTimer.IsPressUp;

    public virtual void OnUpdate(float deltaTime, bool state)
    {
    }

    public virtual void ReStart()
    {
        IsFinish = false;
        mytimer.ReStart();
    }

    public virtual void SetFinish()
    {
    }
}
