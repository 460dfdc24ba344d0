/*
 * Carries three ints; one instance passes along the chain, so later handlers see earlier writes.
 */
namespace Assets.Scripts.Event;

public class ArgIntMultiple : EventArgs
{
    public int first;
    public int second;
    public int third;
}
