using System.Collections;
using Assets.Scripts.Event;
using PlinthParade.Engine;

/// <summary>Plays an animator state and calls back once it has run past its end.</summary>
public static class AnimationEndWatcher
{
    // The argument says nothing but "ended", so one serves every call.
    private static readonly AnimatorEventArg Ended = new();

    /// <summary>
    /// Plays <paramref name="stateName"/> on <paramref name="animator"/> and, checking once per frame on
    /// <paramref name="host"/>, calls <paramref name="action"/> when that state's normalised time passes 1.
    /// A state left before its end, or an animator switched off with its object (which would never play it
    /// out), counts as played out too, so no caller waits for ever. Stops silently if the animator is destroyed first.
    /// </summary>
    public static void Play(MonoBehaviour host, Animator animator, string stateName, Action<AnimatorEventArg>? action)
    {
        animator.Play(stateName);
        host.StartCoroutine(WaitForEnd(animator, stateName, action));
    }

    private static IEnumerator WaitForEnd(Animator animator, string stateName, Action<AnimatorEventArg>? action)
    {
        while (true)
        {
            yield return null;
            if (animator == null) yield break;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            var playing = animator.isActiveAndEnabled && info.IsName(stateName);
            if (playing && info.normalizedTime <= 1f) continue;
            action?.Invoke(Ended);
            yield break;
        }
    }
}
