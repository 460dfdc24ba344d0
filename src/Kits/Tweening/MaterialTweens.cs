using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>Tweens of world materials; each has the material as its target.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour; every renderer sharing the material changes with it.</summary>
    public static Tweener<Color> TweenColor(this Material material, Color end, float duration) =>
        new Tweener<Color>(() => material.color, c => material.color = c, end, duration, ColorMath.Instance).SetTarget(material);
}
