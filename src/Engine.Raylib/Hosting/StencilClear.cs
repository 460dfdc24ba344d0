using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Clears the window's stencil along with its depth. The game never uses the stencil, but the window's depth buffer
/// shares its pixels with it, and Raylib clears depth alone: a software renderer must then read and rewrite every
/// pixel to keep the stencil bits, where a clear of both is a plain fill (a tenth of its threads' time in a frame).
/// Both clears come before the frame's first draw, so the renderer takes them as one. The GL function is the one
/// Raylib's own loader found, read from Raylib's library; where it is not exported the stencil is left alone.
/// </summary>
internal static unsafe class StencilClear
{
    private const uint StencilBufferBit = 0x400;

    private static delegate* unmanaged[Cdecl]<uint, void> _clear;
    private static bool _looked;

    /// <summary>Call inside the frame (or render texture), right after the clear of colour and depth.</summary>
    public static void AfterDepth()
    {
        if (!_looked) Look();
        if (_clear != null) _clear(StencilBufferBit);
    }

    /// <summary>The loader fills its pointers as the window opens, so they are read at the first frame.</summary>
    private static void Look()
    {
        _looked = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glClear", out var slot))
            _clear = (delegate* unmanaged[Cdecl]<uint, void>)*(nint*)slot;
        if (_clear == null) Debug.Log("Raylib's library does not export its GL clear; the depth is cleared without the stencil.");
    }
}
