/*
 * Carries one bool to event handlers, which cast EventArgs to read it.
 */
namespace Assets.Scripts.Event;

public class ArgBoolSingle : EventArgs
{
    public bool state;
}
