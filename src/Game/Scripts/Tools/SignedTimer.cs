/// <summary>Turns a state sampled each frame into its rising and falling edges.</summary>
public class SignedTimer
{
    public bool IsPressDown { get; private set; }

    public bool IsPressUp { get; private set; }

    public bool lastSate { get; private set; }

    public void OnUpdate(bool state)
    {
        IsPressDown = state && state != lastSate;
        IsPressUp = !state && state != lastSate;
        lastSate = state;
    }
}
