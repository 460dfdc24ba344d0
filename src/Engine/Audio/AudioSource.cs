namespace PlinthParade.Engine;

/// <summary>Plays one clip at a time. Playback is tracked in real time, so tests can see what plays without a device.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool isPlaying { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    public float time { get; private set; }

    /// <summary>The clip this source started last, kept after it ended (for tests and diagnostics).</summary>
    public AudioClip? lastPlayed { get; private set; }

    /// <summary>Starts the clip from the beginning, cutting whatever this source was playing.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Debug.LogWarning($"AudioSource on '{name}' has no clip to play");
            return;
        }
        Stop();
        isPlaying = true;
        time = 0f;
        lastPlayed = clip;
        AudioPlayback.Started(this);
        AudioOutput.Backend?.Play(this, clip, _volume);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        time = 0f;
        AudioPlayback.Stopped(this);
        AudioOutput.Backend?.Stop(this);
    }

    internal void Advance(float seconds)
    {
        if (!isPlaying || clip is null) return;
        time += seconds;
        if (time < clip.length) return;
        isPlaying = false;
        time = 0f;
        AudioPlayback.Stopped(this);
    }

    internal override void OnDetachedFromWorld() => Stop();
}
