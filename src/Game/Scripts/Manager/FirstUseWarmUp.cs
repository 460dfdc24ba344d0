using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

/// <summary>
/// Paints the skin pictures on a worker thread while the loading bar fills. They are painted pixel by pixel, about
/// 90 ms for the set, and were first asked for in the middle of play: by the shop when a finished castle unlocks
/// the next brick type, and by the skin unlock panel after a win, each a frame of 90 ms or more. They are plain
/// pictures that belong to no scene, so a worker may build them; the resources keep them for the run, and a panel
/// that asks for one while the worker is still at it waits for the picture under way rather than painting it twice.
/// A picture that fails to paint is logged; the rest of that set is then painted on first use, as before.
/// </summary>
internal static class FirstUseWarmUp
{
    public static void Start() =>
        Task.Run(() => Resources.LoadAll<Sprite>(UIUnlock.IconFolder))
            .ContinueWith(painting => Debug.LogException(painting.Exception!.GetBaseException()), TaskContinuationOptions.OnlyOnFaulted);
}
