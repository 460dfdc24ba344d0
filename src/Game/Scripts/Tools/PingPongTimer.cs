/// <summary>A value that runs from 0 up to the duration and back again, over and over.</summary>
public class PingPongTimer
{
    public PingPongTimer(float durationTime) => myTimer = new MyTimer(durationTime);

    public MyTimer myTimer { get; }

    public bool isMoveToEnd { get; private set; } = true;

    public float timer => isMoveToEnd ? myTimer.timer : myTimer.DurationTime - myTimer.timer;

    public float DurationTime
    {
        get => myTimer.DurationTime;
        set => myTimer.DurationTime = value;
    }

    public void OnUpdate(float deltalTime)
    {
        myTimer.OnUpdate(deltalTime);
        if (!myTimer.IsFinish) return;
        myTimer.ReStart();
        isMoveToEnd = !isMoveToEnd;
    }
}
