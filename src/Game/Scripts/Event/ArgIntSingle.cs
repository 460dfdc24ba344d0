/*
 * Carries one int to event handlers.
 */
namespace Assets.Scripts.Event;

public class ArgIntSingle : EventArgs
{
    /// <summary>
    /// Reads -1 until set, so an unset index differs from 0.
    /// </summary>
    public int index = -1;
}
