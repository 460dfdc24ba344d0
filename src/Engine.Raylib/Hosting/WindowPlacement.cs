using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Sizes a newly opened window to its screen: the space the screen leaves for it is its work area (the screen less
/// the system's panels) less the window's title bar and borders; the window takes the largest size of the game's
/// shape that fits there (see <see cref="WindowLayout.OpeningSize"/>) and is centred in it. The window counts in
/// the screen's own pixels, so on a high-density screen the size rule keeps it at a sensible size to the eye.
/// </summary>
internal static unsafe class WindowPlacement
{
    /// <summary>Where the work area and the frame are out of reach: a tenth of the screen's height is kept for them.</summary>
    private const float GuessedPanelsShare = 0.1f;

    public static void FitToScreen(WindowLibraryFunctions? functions, int designWidth, int designHeight)
    {
        var (x, y, width, height) = Available(functions);
        var (w, h) = WindowLayout.OpeningSize(designWidth, designHeight, width, height);
        RL.SetWindowMinSize(designWidth / 4, designHeight / 4);
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition(x + Math.Max(0, (width - w) / 2), y + Math.Max(0, (height - h) / 2));
        Debug.Log($"Window: {w} x {h} in {width} x {height} pixels of screen left for it.");
    }

    /// <summary>The place for the window's inside on its screen: left, top, width, height.</summary>
    private static (int X, int Y, int Width, int Height) Available(WindowLibraryFunctions? functions)
    {
        var monitor = RL.GetCurrentMonitor();
        if (functions is not null)
        {
            int count;
            var monitors = functions.GetMonitors(&count);
            if (monitors != null && monitor >= 0 && monitor < count)
            {
                int wx, wy, ww, wh, left, top, right, bottom;
                functions.GetMonitorWorkarea(monitors[monitor], &wx, &wy, &ww, &wh);
                functions.GetWindowFrameSize((nint)RL.GetWindowHandle(), &left, &top, &right, &bottom);
                if (ww > 0 && wh > 0) return (wx + left, wy + top, ww - left - right, wh - top - bottom);
            }
        }
        var screenWidth = RL.GetMonitorWidth(monitor);
        var screenHeight = RL.GetMonitorHeight(monitor);
        var origin = RL.GetMonitorPosition(monitor);
        var kept = (int)(screenHeight * GuessedPanelsShare);
        return ((int)origin.X, (int)origin.Y + kept / 2, screenWidth, screenHeight - kept);
    }
}
