/*
 * Asks an X11 window to close by talking to the X server directly through libX11. Close opens its
 * own connection, has FindWindow compare titles among the direct children of the root window,
 * sends the matching window a protocol message, then disconnects. The message is only a request
 * that the window's own program must read and act on, so true means it was sent, not that the
 * window has gone.
 */
using System.Runtime.InteropServices;

namespace PlinthParade.Tests;

/// <summary>Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW message to it.</summary>
internal static unsafe class WindowCloser
{
    private const int ClientMessage = 33;

    /// <summary>Sends the request to the top-level window titled <paramref name="title"/>; false when there is none.</summary>
    public static bool Close(string display, string title)
    {
        var d = XOpenDisplay(display);
        // A display that cannot be opened gives false as well, so the caller cannot tell it from a
        // missing title.
        if (d == IntPtr.Zero) return false;
        try
        {
            var window = FindWindow(d, title);
            if (window == 0) return false;
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                send_event = 1,
                display = d,
                window = window,
                message_type = XInternAtom(d, "WM_PROTOCOLS", false),
                format = 32,
            };
            // With format 32 Xlib reads each data item as a C long, 64 bits wide on 64-bit Linux;
            // the first item names the protocol.
            message.data[0] = (long)XInternAtom(d, "WM_DELETE_WINDOW", false);
            // With an event mask of 0 the server delivers the event to the client that created the
            // window.
            XSendEvent(d, window, false, 0, ref message);
            // XSendEvent only queues the request in this connection's buffer; the flush writes it
            // out.
            XFlush(d);
            return true;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    private static nuint FindWindow(IntPtr d, string title)
    {
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = ((nuint*)children)[i];
                // Windows without a name are common under the root and are passed over.
                if (XFetchName(d, w, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                // Xlib allocated the name; the managed string is already a copy, so it can be
                // freed before the comparison.
                XFree(name);
                if (text == title) return w;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public fixed long data[5];
        // XEvent is a union of 24 longs; the server reads the whole of it.
        private fixed long _pad[12];
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, ref XClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
