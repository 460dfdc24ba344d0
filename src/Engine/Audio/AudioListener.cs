namespace PlinthParade.Engine;

/// <summary>The ear of the scene; its world-wide switch pauses every sound at once (a full-screen ad uses it).</summary>
public sealed class AudioListener : Component
{
    private static AudioPause State => World.Current.Services.Get<AudioPause>();

    /// <summary>While set no source advances or is heard; playback resumes where it stopped.</summary>
    public static bool pause
    {
        get => State.Paused;
        set
        {
            var state = State;
            if (state.Paused == value) return;
            state.Paused = value;
            AudioOutput.Backend?.SetPaused(value);
        }
    }
}
