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
        if (playing.IndexOfSame(source) < 0) playing.Add(source);
    }

    internal static void Stopped(AudioSource source) => World.Current.Services.Find<AudioPlayback>()?._playing.RemoveSame(source);

    private void Advance()
    {
        if (AudioListener.pause || _playing.Count == 0) return;
        _buffer.Clear();
        _buffer.AddRange(_playing);
        foreach (var source in _buffer) source.Advance(Time.unscaledDeltaTime);
    }
}
