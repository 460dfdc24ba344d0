namespace PlinthParade.Engine;

/// <summary>A light; the drawing shades the world by the first active directional light (along its forward axis).</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;
}
