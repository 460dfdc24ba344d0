using System.Numerics;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Where the game's picture, always drawn at its design size, lands in a window of any size: scaled as large as
/// fits with its shape kept, centred, with bars where the window's shape differs. A pointer position in the
/// window maps back through the same rectangle, so what is pressed is what is drawn there.
/// </summary>
internal readonly record struct WindowLayout(int DesignWidth, int DesignHeight, float X, float Y, float Width, float Height)
{
    /// <summary>A screen at least this many times the design size gets a window scaled by a whole number.</summary>
    private const int WholeScaleFrom = 2;

    /// <summary>The picture fills the window pixel for pixel: nothing to scale, nothing to map.</summary>
    public bool IsOneToOne => X == 0f && Y == 0f && (int)Width == DesignWidth && (int)Height == DesignHeight;

    /// <summary>The picture is enlarged by a whole number, where each pixel is best shown as a sharp block.</summary>
    public bool IsWholeEnlargement => Width > DesignWidth && Width % DesignWidth == 0f && Height % DesignHeight == 0f;

    /// <summary>Game pixels per window pixel, for the pointer.</summary>
    public Vector2 PointerScale => new(DesignWidth / Width, DesignHeight / Height);

    /// <summary>What a pointer's window position must be shifted by before <see cref="PointerScale"/>.</summary>
    public Vector2 PointerOffset => new(-X, -Y);

    /// <summary>The largest rectangle of the design's shape inside a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels, centred.</summary>
    public static WindowLayout Fit(int designWidth, int designHeight, int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new WindowLayout(designWidth, designHeight, 0f, 0f, designWidth, designHeight);
        var scale = MathF.Min((float)windowWidth / designWidth, (float)windowHeight / designHeight);
        var width = MathF.Round(designWidth * scale);
        var height = MathF.Round(designHeight * scale);
        return new WindowLayout(designWidth, designHeight, MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    /// <summary>
    /// The window size to open with where <paramref name="availableWidth"/> x <paramref name="availableHeight"/>
    /// pixels of the screen can hold the window's inside: the design size where it fits; smaller, with the shape
    /// kept, where it does not; a whole multiple where the screen is at least twice as large (a high-density screen
    /// counts its pixels, so the game keeps its size to the eye there).
    /// </summary>
    public static (int Width, int Height) OpeningSize(int designWidth, int designHeight, int availableWidth, int availableHeight)
    {
        if (availableWidth <= 0 || availableHeight <= 0) return (designWidth, designHeight);
        var whole = Math.Min(availableWidth / designWidth, availableHeight / designHeight);
        if (whole >= WholeScaleFrom) return (designWidth * whole, designHeight * whole);
        if (whole >= 1) return (designWidth, designHeight);
        // Smaller: a height that gives a whole width of the design's shape, so no bar of a pixel shows.
        var step = ShapeStep(designWidth, designHeight);
        var units = Math.Min(availableWidth / (designWidth / step), availableHeight / (designHeight / step));
        if (units < 1) return (designWidth / step, designHeight / step);
        return (units * designWidth / step, units * designHeight / step);
    }

    /// <summary>The greatest common divisor of the sides: the design is (width/step) x (height/step) units of shape.</summary>
    private static int ShapeStep(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
