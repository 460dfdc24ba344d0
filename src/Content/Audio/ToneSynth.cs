using PlinthParade.Engine;

namespace PlinthParade.Content.Audio;

/// <summary>Builds the game's short effect clips from tones, so no sound files need to ship.</summary>
internal static class ToneSynth
{
    internal const int SampleRate = 22050;

    /// <summary>A tone gliding from one pitch to another under an exponential decay; <paramref name="noise"/> adds a click.</summary>
    internal static AudioClip Sweep(string name, float startHz, float endHz, float seconds, float decayPerSecond, float noise = 0f)
    {
        var count = (int)(seconds * SampleRate);
        var data = new float[count];
        var random = new Random(name.Length * 7919 + count);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = startHz + (endHz - startHz) * (i / (float)count);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var envelope = Attack(i) * MathF.Exp(-decayPerSecond * t);
            var click = noise > 0f ? noise * (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-200f * t) : 0f;
            data[i] = 0.6f * envelope * (float)Math.Sin(phase) + click;
        }
        return AudioClip.Create(name, data, SampleRate);
    }

    /// <summary>Notes struck one after another, each ringing on to the end of the clip.</summary>
    internal static AudioClip Arpeggio(string name, float[] notesHz, float noteSpacing, float seconds, float decayPerSecond)
    {
        var count = (int)(seconds * SampleRate);
        var data = new float[count];
        for (var n = 0; n < notesHz.Length; n++)
        {
            var start = (int)(n * noteSpacing * SampleRate);
            for (var i = start; i < count; i++)
            {
                var local = i - start;
                var t = local / (float)SampleRate;
                var envelope = Attack(local) * MathF.Exp(-decayPerSecond * t);
                data[i] += 0.35f * envelope * MathF.Sin(2f * MathF.PI * notesHz[n] * t);
            }
        }
        return AudioClip.Create(name, data, SampleRate);
    }

    // A few milliseconds of fade-in keep the start of every clip from popping.
    private static float Attack(int sample) => Math.Min(1f, sample / (SampleRate * 0.003f));
}
