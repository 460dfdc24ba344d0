namespace PlinthParade.Engine;

/// <summary>A sound held in memory: mono samples in −1..1 at a sample rate. Clips may be loaded or synthesised.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _samples;

    private AudioClip(string clipName, float[] samples, int frequency)
    {
        name = clipName;
        _samples = samples;
        this.frequency = frequency;
    }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float length => _samples.Length / (float)frequency;

    public ReadOnlySpan<float> Data => _samples;

    /// <summary>A clip from mono samples; a rate that is not positive is refused with a log line and replaced by 44100.</summary>
    public static AudioClip Create(string clipName, float[] data, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (frequency <= 0)
        {
            Debug.LogWarning($"AudioClip '{clipName}': sample rate {frequency} is not positive, using 44100");
            frequency = 44100;
        }
        return new AudioClip(clipName, (float[])data.Clone(), frequency);
    }
}
