using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The primary and secondary mouse buttons, from every press and release the window library reports. Raylib keeps
/// only each button's state at the end of its event poll, so a press and release inside one poll cancel out there;
/// the window library's own button callback sees both, and this listens to it beside Raylib's (which still runs
/// first, so Raylib's state stays whole). Where that callback is out of reach the buttons are read from Raylib's
/// state once a frame, as before, and such a tap is lost.
/// </summary>
internal static unsafe class MouseButtons
{
    private const int Press = 1;

    private static readonly ButtonTimeline Primary = new();
    private static readonly ButtonTimeline Secondary = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static bool _listening;

    /// <summary>Listens to the window's button events from now on; false (and the per-frame reading) where it cannot.</summary>
    public static bool Listen(WindowLibraryFunctions? functions)
    {
        if (_listening) return true;
        if (functions is null) return false;
        var window = (nint)RL.GetWindowHandle();
        if (window == 0) return false;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)functions.SetMouseButtonCallback(window, (nint)ours);
        _listening = true;
        return true;
    }

    /// <summary>Whether each button counts as held in the frame about to run.</summary>
    public static (bool Primary, bool Secondary) NextFrame()
    {
        if (!_listening)
        {
            Primary.Record(RL.IsMouseButtonDown(MouseButton.Left));
            Secondary.Record(RL.IsMouseButtonDown(MouseButton.Right));
        }
        return (Primary.NextFrame(), Secondary.NextFrame());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        var timeline = button switch { 0 => Primary, 1 => Secondary, _ => null };
        timeline?.Record(action == Press);
    }
}
