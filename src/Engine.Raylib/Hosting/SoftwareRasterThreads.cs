using System.Globalization;
using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Mesa's software renderer (what a Linux machine without a graphics driver draws with) starts a rasteriser thread
/// for every core, wakes them all each frame, and the frame is done when the last of them is. With every core taken
/// the game's own thread, the display server and the runtime's threads crowd them, and the slowest sets the frame.
/// A few cores are left free unless LP_NUM_THREADS is set already: on 15 cores, 12 threads drew a level's frames
/// about 0.4 ms faster at the 99th percentile than 15, and the arena's as much. A graphics driver ignores it.
/// </summary>
internal static class SoftwareRasterThreads
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Call before the window opens: the renderer reads it as it starts.</summary>
    public static void LeaveCoresFree()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        try
        {
            // The GL library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone.
            SetEnv(Variable, For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log($"The software renderer keeps a thread per core ({e.Message}).");
        }
    }

    /// <summary>A quarter of the cores left free, three at most, and one thread at least.</summary>
    internal static int For(int cores) => Math.Max(1, cores - Math.Min(3, cores / 4));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
