namespace PlinthParade.Engine;

/// <summary>One world's switch that holds every sound; a new world starts with it off.</summary>
internal sealed class AudioPause
{
    public bool Paused { get; set; }
}
