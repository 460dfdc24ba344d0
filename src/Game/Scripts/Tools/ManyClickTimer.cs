/// <summary>Finishes on the <see cref="Count"/>-th press when each press follows the last within the duration.</summary>
public class ManyClickTimer : ITimerBase
{
    public ManyClickTimer(int count, float durationTime) : base(durationTime) => Count = count;

    public int Count { get; }

    public int counter { get; private set; }

    /// <summary>
    /// Each call with state true counts as a press, so a held state counts once per frame.
    /// </summary>
    public override void OnUpdate(float deltaTime, bool state)
    {
        if (state)
        {
            // With Count 3, the third press takes counter from 2 to 3 and finishes; further
            // presses leave it at 3.
            var reachedCount = counter + 1 >= Count;
            counter = Math.Min(counter + 1, Count);
            mytimer.ReStart();
            if (reachedCount) IsFinish = true;
        }
        else if (counter > 0)
        {
            mytimer.OnUpdate(deltaTime);
            // A gap as long as the duration clears a finished state too, so IsPressUp is raised
            // below.
            if (mytimer.IsFinish) ReStart();
        }
        signedTimer.OnUpdate(IsFinish);
    }

    public override void ReStart()
    {
        counter = 0;
        base.ReStart();
    }

    public override void SetFinish()
    {
        IsFinish = true;
        counter = Count;
        mytimer.ReStart();
    }
}
