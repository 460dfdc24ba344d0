namespace Assets.Scripts.Event;

/// <summary>Base of the arguments handed to <see cref="EventCenter"/> handlers.</summary>
public class EventArgs
{
}
