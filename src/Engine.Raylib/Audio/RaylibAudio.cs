/*
 * Turns each clip into a Raylib sound on its first play and keeps it until Dispose, while a second
 * map records which sound each source was last given. Open is the only way to get an instance,
 * because the sound device must be ready before anything is loaded.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Plays the engine's audio sources through the default sound device. A machine without a usable device
/// gets no backend at all, so the game runs silent instead of failing.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    /// <summary>
    /// A sound that ends by itself keeps its entry here until its source is stopped or played
    /// again.
    /// </summary>
    private readonly Dictionary<AudioSource, Sound> _playing = new();
    private bool _disposed;
    private bool _paused;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the device and installs it as the engine's output; null (silent) when no device can be opened.</summary>
    public static RaylibAudio? Open()
    {
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                Debug.LogWarning("No audio device could be opened; the game runs silent");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"Audio is unavailable ({e.Message}); the game runs silent");
            return null;
        }
        var audio = new RaylibAudio();
        AudioOutput.Backend = audio;
        return audio;
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        // Ends whatever this source played before; otherwise its entry would be overwritten and
        // Stop could no longer reach the older sound.
        Stop(source);
        var sound = SoundOf(clip);
        if (sound is not { } loaded) return;
        RL.SetSoundVolume(loaded, volume);
        RL.PlaySound(loaded);
        // A sound started during a pause is held at once and begins when SetPaused(false) resumes
        // it.
        if (_paused) RL.PauseSound(loaded);
        _playing[source] = loaded;
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var sound)) return;
        RL.StopSound(sound);
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var sound in _playing.Values)
        {
            if (paused) RL.PauseSound(sound);
            else RL.ResumeSound(sound);
        }
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached)) return cached;
        // The clip is encoded as a WAV file in memory. A failed clip is not cached, so its next
        // play tries again.
        var wave = RL.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        if (!RL.IsWaveValid(wave))
        {
            Debug.LogWarning($"Clip '{clip.name}' could not be prepared for playback");
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go.
        RL.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Clears the backend only while it is still this one, leaving a later replacement in
        // place.
        if (ReferenceEquals(AudioOutput.Backend, this)) AudioOutput.Backend = null;
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        _playing.Clear();
        RL.CloseAudioDevice();
    }
}
