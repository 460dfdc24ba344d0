namespace PlinthParade.Engine;

/// <summary>The ear of the scene; its static switch pauses every sound at once (a full-screen ad uses it).</summary>
public sealed class AudioListener : Component
{
    private static bool _pause;

    static AudioListener() => World.Reset += () => _pause = false;

    /// <summary>While set no source advances or is heard; playback resumes where it stopped.</summary>
    public static bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            AudioOutput.Backend?.SetPaused(value);
        }
    }
}
