namespace PlinthParade.Engine;

/// <summary>Carries the material of the particle system on the same object; its colour tints the particles.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
}
