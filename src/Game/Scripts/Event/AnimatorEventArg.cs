namespace Assets.Scripts.Event;

/// <summary>The token handed to the callback of an animation-state wait.</summary>
public class AnimatorEventArg
{
}
