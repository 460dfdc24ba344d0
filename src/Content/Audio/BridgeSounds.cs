/*
 * Registers four effect clips by path, handing Resources a factory for each, so ToneSynth computes
 * a clip's samples when its factory is called and not at registration.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Audio;

/// <summary>The four effect clips under "AudioClip/Bridge/".</summary>
internal static class BridgeSounds
{
    internal static void Register()
    {
        Resources.Register("AudioClip/Bridge/ButtonPress1", () => ToneSynth.Sweep("ButtonPress1", 1400f, 1100f, 0.05f, 70f, noise: 0.25f));
        Resources.Register("AudioClip/Bridge/FoodCollectGray3", () => ToneSynth.Sweep("FoodCollectGray3", 660f, 1320f, 0.09f, 30f));
        Resources.Register("AudioClip/Bridge/DefaultGrayCollect1", () => ToneSynth.Sweep("DefaultGrayCollect1", 900f, 280f, 0.08f, 35f, noise: 0.1f));
        // The notes start at 0, 0.07 and 0.14 s and overlap until the clip ends at 0.45 s.
        Resources.Register("AudioClip/Bridge/GateOpen", () => ToneSynth.Arpeggio("GateOpen", new[] { 523.25f, 659.25f, 783.99f }, 0.07f, 0.45f, 8f));
    }
}
