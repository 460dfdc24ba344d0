using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The host's quit (<see cref="GameHost.Quit"/>) when the window's X display goes away: the X library then ends the
/// process from inside a frame, after calling the handler installed here, which quits, and so saves, first.
/// </summary>
internal sealed unsafe class LastChanceQuit : IDisposable
{
    private static LastChanceQuit? _current;

    private readonly GameHost _host;
    private delegate* unmanaged[Cdecl]<IntPtr, int> _previousHandler;

    public LastChanceQuit(GameHost host)
    {
        _host = host;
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
            _current?._host.Quit();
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
