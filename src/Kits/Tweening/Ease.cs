namespace PlinthParade.Kits.Tweening;

/// <summary>The curve that maps a tween's linear progress to the share of the way it has covered.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutCubic,
    InOutQuart,
    InOutQuint,
    InOutSine,
    InOutExpo,
    InOutCirc,
    OutBounce,
    OutBack,
    OutElastic,
}
