namespace PlinthParade.Engine;

/// <summary>
/// Moves the playing sources of its world on by real time each frame, except while audio is paused. Each world has
/// its own, made when its first source starts, so a new world starts with nothing playing.
/// </summary>
internal sealed class AudioPlayback
{
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _buffer = new();

    private AudioPlayback(World world) => world.AddStageHandler(FrameStage.AfterLateUpdate, Advance);

    internal static void Started(AudioSource source)
    {
        var playing = World.Current.Services.Get(static world => new AudioPlayback(world))._playing;
        if (IndexOf(playing, source) < 0) playing.Add(source);
    }

    internal static void Stopped(AudioSource source)
    {
        if (World.Current.Services.Find<AudioPlayback>() is not { } playback) return;
        var index = IndexOf(playback._playing, source);
        if (index >= 0) playback._playing.RemoveAt(index);
    }

    // By reference: the list's own search makes the type's equality comparer on first use, and the first sound
    // to end comes mid-race.
    private static int IndexOf(List<AudioSource> playing, AudioSource source)
    {
        for (var i = 0; i < playing.Count; i++)
            if (ReferenceEquals(playing[i], source)) return i;
        return -1;
    }

    private void Advance()
    {
        if (AudioListener.pause || _playing.Count == 0) return;
        _buffer.Clear();
        _buffer.AddRange(_playing);
        foreach (var source in _buffer) source.Advance(Time.unscaledDeltaTime);
    }
}
