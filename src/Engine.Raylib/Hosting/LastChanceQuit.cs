using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The quit path, run once: the game's quit handlers (the level manager's save), then the settings store. Besides the
/// normal end of the frame loop it covers the window's X display going away: the X library then ends the process
/// from inside a frame, after calling the handler installed here, which saves first.
/// </summary>
internal sealed unsafe class LastChanceQuit : IDisposable
{
    private static LastChanceQuit? _current;

    private readonly World _world;
    private int _done;
    private delegate* unmanaged[Cdecl]<IntPtr, int> _previousHandler;

    public LastChanceQuit(World world)
    {
        _world = world;
        _current = this;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            _previousHandler = XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window is on another display system, which ends a lost window through the loop.
        }
    }

    /// <summary>Runs the quit; only the first call does anything.</summary>
    public void Quit()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        _world.SendApplicationQuit();
        PlayerPrefs.Save();
    }

    public void Dispose()
    {
        if (ReferenceEquals(_current, this)) _current = null;
        if (_previousHandler is not null) XSetIOErrorHandler(_previousHandler);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnDisplayLost(IntPtr display)
    {
        try
        {
            Debug.LogError("The window's display went away; saving before the program ends.");
            _current?.Quit();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        // Returning lets the X library end the process, as it must: the connection is gone for good.
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
