/*
 * Checks how long an audio source counts as playing when there is no sound device. Each test puts
 * a source on a new object and reads isPlaying, and where it matters lastPlayed, after running the
 * host for times chosen to fall before or after the clip's end.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Audio;

public class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// At 1000 samples a second the array length is the time in milliseconds: 0.5 seconds gives 500
    /// silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_in_real_time()
    {
        var source = Source();
        source.clip = Clip("beep", 0.5f);
        // Game time stands still, so the clip can end only if playback counts real time.
        Time.timeScale = 0f;
        source.Play();

        Host.Run(0.4f);
        Assert.True(source.isPlaying);
        Host.Run(0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal("beep", source.lastPlayed?.name);
    }

    [Fact]
    public void Playing_another_clip_cuts_the_one_playing()
    {
        var source = Source();
        source.clip = Clip("long", 2f);
        source.Play();
        Host.Run(0.1f);
        source.clip = Clip("short", 0.2f);
        source.Play();

        Assert.Equal("short", source.lastPlayed?.name);
        // Long enough for the short clip but not for the 1.9 seconds left of the long one.
        Host.Run(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_global_pause_holds_playback_where_it_is()
    {
        var source = Source();
        source.clip = Clip("beep", 0.5f);
        source.Play();
        Host.Run(0.2f);
        AudioListener.pause = true;
        Host.Run(2f);
        Assert.True(source.isPlaying);

        AudioListener.pause = false;
        // 0.2 seconds played before the pause, so 0.3 remain.
        Host.Run(0.4f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_logs_and_stays_silent()
    {
        var source = Source();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(Debug.HasLogged("has no clip"));
    }
}
