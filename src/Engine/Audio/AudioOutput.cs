namespace PlinthParade.Engine;

/// <summary>The audible output of the process, if a host opened one.</summary>
public static class AudioOutput
{
    private static IAudioBackend? _backend;

    /// <summary>Null means silent: no device, a headless host, or a device that failed to open.</summary>
    public static IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            _backend?.SetPaused(AudioListener.pause);
        }
    }
}
