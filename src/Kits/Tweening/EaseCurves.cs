/*
 * Turns a tween's linear progress into eased progress and keeps no state. Evaluate picks the
 * formula by Ease, and curves that need exact ends or several pieces go through their own methods.
 * A value outside the enum gets the InOutQuad formula.
 */
namespace PlinthParade.Kits.Tweening;

/// <summary>The standard easing equations; progress 0 maps to 0 and 1 to 1, overshooting curves leave [0, 1] between.</summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Half(-2f * t + 2f, 2),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Half(-2f * t + 2f, 3),
        Ease.InOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4) : 1f - Half(-2f * t + 2f, 4),
        Ease.InOutQuint => t < 0.5f ? 16f * MathF.Pow(t, 5) : 1f - Half(-2f * t + 2f, 5),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InOutExpo => InOutExpo(t),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f,
        Ease.OutBounce => OutBounce(t),
        Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3) + BackOvershoot * MathF.Pow(t - 1f, 2),
        Ease.OutElastic => OutElastic(t),
        _ => t < 0.5f ? 2f * t * t : 1f - Half(-2f * t + 2f, 2),
    };

    /// <summary>
    /// What is left to cover in the second half of an in-out curve: for InOutQuad at t = 0.75 the
    /// base is 0.5, so this gives 0.125 and the curve 0.875.
    /// </summary>
    private static float Half(float value, int power) => MathF.Pow(value, power) / 2f;

    private static float InOutExpo(float t)
    {
        // The formula only comes near its ends, giving about 0.0005 at t = 0, so both are set
        // exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres this arc on its low point of 0.75 at 1.5 / d. At 2 / d the offset is 0.5 /
            // d, which gives 0.25 + 0.75 = 1, where the next arc takes over.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
