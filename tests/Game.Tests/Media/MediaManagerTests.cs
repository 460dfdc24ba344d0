/*
 * Checks MediaManager's sound effects and haptic pulses. The constructor loads a scene with a
 * manager and its audio source, then clears the haptics record, so each case starts with no pulses
 * counted. Pulses are read from the Haptics record and sounds from the source's isPlaying and
 * lastPlayed. Time passes only when the host steps, which makes the spacing between pulses exact
 * to the frame.
 */
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Kits.Haptics;

namespace PlinthParade.Game.Tests.Media;

public class MediaManagerTests : GameTestBase
{
    private MediaManager _media = null!;
    private AudioSource _source = null!;

    public MediaManagerTests()
    {
        ContentRegistry.RegisterAll();
        // At 0.01 seconds a frame, a number of steps reads directly as hundredths of a second.
        Host.FrameDelta = 0.01f;
        var scene = TestScene(2, () =>
        {
            var root = new GameObject("MediaManager");
            var sound = new GameObject("SoundSource");
            // The source is in place under the root before the manager is added, so the manager
            // can find it as soon as it comes to life.
            sound.transform.SetParent(root.transform, false);
            sound.AddComponent<AudioSource>();
            root.AddComponent<MediaManager>();
        });
        Host.LoadScene(scene);
        _media = MediaManager.INSTANCE!;
        _source = _media.voiceEfxSource!;
        Haptics.HapticsEnabled = true;
        Haptics.ClearRecord();
    }

    /// <summary>
    /// Record entries without a type are not counted as pulses.
    /// </summary>
    private static int Pulses => Haptics.Record.Count(r => r.Type is not null);

    [Fact]
    public void Stack_pulses_are_spaced_at_least_five_hundredths_of_a_second_apart()
    {
        _media.PlayStackPushVibra();
        // Three steps are 0.03 seconds, less than the 0.05 required, so the second push gives no
        // pulse.
        Host.Step(3);
        _media.PlayStackPushVibra();
        Assert.Equal(1, Pulses);

        // Now 0.06 seconds have passed since the first pulse but only 0.03 since the dropped push.
        // The pop gets its pulse, so a dropped request does not restart the wait, and pushes and
        // pops share one spacing.
        Host.Step(3);
        _media.PlayStackPopVibra();
        Assert.Equal(2, Pulses);
        Assert.All(Haptics.Record.Where(r => r.Type is not null), r => Assert.Equal(HapticType.LightImpact, r.Type));
    }

    [Fact]
    public void A_hundred_pushes_in_one_frame_give_one_pulse()
    {
        for (var i = 0; i < 100; i++) _media.PlayStackPushVibra();
        Assert.Equal(1, Pulses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Creating_the_manager_sets_the_haptics_from_the_vibration_setting(bool vibActive)
    {
        // Starting from the opposite value means the check passes only if the new manager really
        // writes the setting.
        Haptics.HapticsEnabled = !vibActive;
        UserData.Instance.vibActive = vibActive;
        var scene = TestScene(3, () =>
        {
            new GameObject("MediaManager").AddComponent<MediaManager>();
        });
        Host.LoadScene(scene);
        Assert.Equal(vibActive, Haptics.HapticsEnabled);
    }

    [Fact]
    public void With_sound_switched_off_no_effect_plays_and_switching_it_on_takes_effect_at_once()
    {
        UserData.Instance.soundActive = false;
        _media.PlayCollectVfx();
        Assert.False(_source.isPlaying);

        UserData.Instance.soundActive = true;
        _media.PlayGateOpenVfx();
        Assert.True(_source.isPlaying);
        Assert.Equal("GateOpen", _source.lastPlayed!.name);
    }

    [Fact]
    public void A_new_effect_cuts_the_one_playing()
    {
        _media.PlayGateOpenVfx();
        Host.Run(0.1f);
        _media.PlayPopVfx();

        Assert.True(_source.isPlaying);
        Assert.Same(_media.Pop, _source.lastPlayed);
    }

    [Fact]
    public void The_four_effects_load_from_their_resource_paths()
    {
        Assert.Equal("ButtonPress1", _media.buttonVoiceEfx!.name);
        Assert.Equal("FoodCollectGray3", _media.Collect!.name);
        Assert.Equal("DefaultGrayCollect1", _media.Pop!.name);
        Assert.Equal("GateOpen", _media.GateOpen!.name);
    }

    [Fact]
    public void The_newest_manager_replaces_the_one_of_the_previous_scene()
    {
        var first = _media;
        var kept = first.gameObject;
        // The old manager is kept alive through the scene load, so its disappearance has to come
        // from the new one taking over, not from the scene change.
        EngineObject.DontDestroyOnLoad(kept);
        var scene = TestScene(4, () => new GameObject("MediaManager").AddComponent<MediaManager>());
        Host.LoadScene(scene);
        Host.Step();

        Assert.NotSame(first, MediaManager.INSTANCE);
        // The reference itself is not null; the engine object converts to false once it has been
        // destroyed.
        Assert.False(kept);
    }
}
