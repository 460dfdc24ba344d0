using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Kits.Tweening;

/// <summary>Tweens of UI elements: anchored position, image fill, colour and transparency; each has the element as its target.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        new Tweener<Vector2>(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration, Vector2Math.Instance).SetTarget(rect);

    public static Tweener<float> TweenFill(this Image image, float end, float duration) =>
        new Tweener<float>(() => image.fillAmount, v => image.fillAmount = v, end, duration, FloatMath.Instance).SetTarget(image);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        new Tweener<Color>(() => graphic.color, c => graphic.color = c, end, duration, ColorMath.Instance).SetTarget(graphic);

    /// <summary>Tweens the alpha of the graphic's colour, leaving its red, green and blue alone.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        new Tweener<float>(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), end, duration, FloatMath.Instance).SetTarget(graphic);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        new Tweener<float>(() => group.alpha, a => group.alpha = a, end, duration, FloatMath.Instance).SetTarget(group);
}
