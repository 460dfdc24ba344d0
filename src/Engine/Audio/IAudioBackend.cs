namespace PlinthParade.Engine;

/// <summary>What a host plugs in to make sources audible. Without one the game is silent but sources still play logically.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);

    void SetPaused(bool paused);
}
