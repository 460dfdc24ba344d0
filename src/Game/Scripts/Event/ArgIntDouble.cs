/*
 * Carries two ints to event handlers, which receive it as EventArgs and must downcast.
 */
namespace Assets.Scripts.Event;

public class ArgIntDouble : EventArgs
{
    public int first;
    public int second;
}
