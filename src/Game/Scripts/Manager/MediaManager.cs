using PlinthParade.Engine;
using PlinthParade.Kits.Haptics;

/// <summary>
/// Plays the four effect sounds on one shared source while sound is switched on, and spaces the stack's
/// vibration pulses at least 0.05 s apart. The newest instance replaces the one of the previous scene.
/// </summary>
public class MediaManager : MonoBehaviour
{
    public static MediaManager? INSTANCE
    {
        get => WorldInstance<MediaManager>.Value;
        private set => WorldInstance<MediaManager>.Value = value;
    }

    public AudioSource? voiceEfxSource;
    public AudioSource? bgmSource;
    public AudioClip? buttonVoiceEfx;
    public AudioClip? Collect;
    public AudioClip? Pop;
    public AudioClip? GateOpen;

    private float _vibraTimer;
    private float _vibraCD = 0.05f;

    protected override void Awake()
    {
        var previous = INSTANCE;
        if (previous && previous != this) Destroy(previous!.gameObject);
        INSTANCE = this;
        voiceEfxSource = transform.Find("SoundSource")?.GetComponent<AudioSource>();
        if (!voiceEfxSource) Debug.LogWarning("MediaManager: no child \"SoundSource\" with an audio source; effects stay silent");
        buttonVoiceEfx = LoadClip("AudioClip/Bridge/ButtonPress1");
        Collect = LoadClip("AudioClip/Bridge/FoodCollectGray3");
        Pop = LoadClip("AudioClip/Bridge/DefaultGrayCollect1");
        GateOpen = LoadClip("AudioClip/Bridge/GateOpen");
        // The player's vibration setting is the final word in every scene, whichever of this and the level
        // manager is created first: switching the library on here would undo a saved "off".
        Haptics.HapticsEnabled = UserData.Instance.vibActive;
    }

    protected override void Update() => ProcessVibra();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(INSTANCE, this)) INSTANCE = null;
    }

    public void PlayButtonVfx() => PlayEffect(buttonVoiceEfx);

    public void PlayCollectVfx() => PlayEffect(Collect);

    public void PlayPopVfx() => PlayEffect(Pop);

    public void PlayGateOpenVfx() => PlayEffect(GateOpen);

    public void PlayVfx()
    {
    }

    /// <summary>One pulse, unless the last one was less than the spacing ago.</summary>
    public void PlayVibra(HapticType vType)
    {
        if (_vibraTimer > 0f) return;
        _vibraTimer += _vibraCD;
        Haptics.StopAllHaptics();
        Haptics.Play(vType);
    }

    /// <summary>A heavy pulse at once, whatever the spacing.</summary>
    public void PlayVibra()
    {
        Haptics.StopAllHaptics();
        Haptics.HeavyImpact();
    }

    public void PlayStackPushVibra() => PlayVibra(HapticType.LightImpact);

    public void PlayStackPopVibra() => PlayVibra(HapticType.LightImpact);

    public bool CanVibra() => _vibraTimer <= 0f;

    public void ProcessVibra()
    {
        if (_vibraTimer >= 0f) _vibraTimer -= Time.deltaTime;
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (!UserData.Instance.soundActive || !voiceEfxSource) return;
        voiceEfxSource!.Stop();
        voiceEfxSource.clip = clip;
        voiceEfxSource.Play();
    }

    private static AudioClip? LoadClip(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null) Debug.LogWarning($"MediaManager: no sound at \"{path}\"");
        return clip;
    }
}
