/*
 * Divides one side by the other; a zero divisor gives infinity or NaN, not an exception.
 */
namespace ZuboAds;

/// <summary>Aspect-ratio helpers.</summary>
public static class CommonTool
{
    public static float GetRatioBaseWidth(float height, float width) => height / width;

    public static float GetRatioBaseHight(float height, float width) => width / height;
}
