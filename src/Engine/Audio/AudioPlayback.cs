/*
 * Tracks the playing sources in a shared list that AudioSource updates as it starts and stops. One
 * handler per world advances them after LateUpdate, by unscaled time. A world reset empties the
 * list.
 */
namespace PlinthParade.Engine;

/// <summary>Moves the playing sources of the current world on by real time each frame, except while audio is paused.</summary>
internal static class AudioPlayback
{
    private static readonly List<AudioSource> Playing = new();
    private static readonly List<AudioSource> Buffer = new();
    private static int _worldId;

    static AudioPlayback() => World.Reset += Playing.Clear;

    internal static void Started(AudioSource source)
    {
        HookIntoWorld();
        if (!Playing.Contains(source)) Playing.Add(source);
    }

    internal static void Stopped(AudioSource source) => Playing.Remove(source);

    private static void HookIntoWorld()
    {
        var world = World.Current;
        if (_worldId == world.Id) return;
        _worldId = world.Id;
        world.AddStageHandler(FrameStage.AfterLateUpdate, Advance);
    }

    private static void Advance()
    {
        if (AudioListener.pause || Playing.Count == 0) return;
        // A source whose clip ends removes itself from Playing during Advance, which would
        // invalidate a loop over that list.
        Buffer.Clear();
        Buffer.AddRange(Playing);
        foreach (var source in Buffer) source.Advance(Time.unscaledDeltaTime);
    }
}
