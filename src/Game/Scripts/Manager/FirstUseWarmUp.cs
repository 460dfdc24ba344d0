using Assets.Scripts.UI.Panel;
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

/// <summary>
/// First uses that cost a frame, met on worker threads while the loading bar fills.
/// <list type="bullet">
/// <item>The skin pictures. They are painted pixel by pixel, about 90 ms for the set, and were first asked for in
/// the middle of play: by the shop when a finished castle unlocks the next brick type, and by the skin unlock panel
/// after a win, each a frame of 90 ms or more. They are plain pictures that belong to no scene, so a worker may build
/// them; the resources keep them for the run, and a panel that asks for one while the worker is still at it waits for
/// the picture under way rather than painting it twice. A picture that fails to paint is logged; the rest of that set
/// is then painted on first use, as before.</item>
/// <item>The process's first HTTP client and the promotion's network settings: the cross promotion makes its client
/// on a level's first frame, and the runtime's first client costs some 7 ms of type set-up there, the settings 2 ms
/// more. A throwaway client made here pays that set-up; the promotion's own client is still made with its settings
/// when it first needs one.</item>
/// </list>
/// </summary>
internal static class FirstUseWarmUp
{
    public static void Start()
    {
        Run(() => Resources.LoadAll<Sprite>(UIUnlock.IconFolder));
        Run(() =>
        {
            Resources.Load<NetworkConfig>(NetworkConfig.ResourcePath);
            using var client = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) });
            client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", "warm-up");
            client.DefaultRequestHeaders.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
        });
    }

    private static void Run(Action work) =>
        Task.Run(work).ContinueWith(failed => Debug.LogException(failed.Exception!.GetBaseException()), TaskContinuationOptions.OnlyOnFaulted);
}
