/*
 * Drives another process's window through Xlib, over a connection of its own that lasts from the
 * constructor to Dispose. A caller polls Find until it returns a window id, then hands that id to
 * the other methods. Requests that need no reply are flushed at once, because Xlib would otherwise
 * hold them in its buffer. Memory that Xlib allocates for names and window lists is released here
 * with XFree.
 */
using System;
using System.Runtime.InteropServices;
using System.Text;

namespace Corvel.Tests.Desktop.Window;

/// <summary>
/// Plays the window manager a virtual display lacks: finds a top-level window by its title, moves
/// it, and asks it to close as a window's close button does.
/// </summary>
internal sealed class XWindows : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly IntPtr display;

    public XWindows(string displayName)
    {
        // The byte array reaches C as it is, so the terminating zero has to be added by hand.
        display = XOpenDisplay(Encoding.ASCII.GetBytes(displayName + "\0"));
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot open the display " + displayName);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The top-level window titled <paramref name="title"/>, or 0.</summary>
    public nuint Find(string title)
    {
        // Only direct children of the root are searched. That finds application windows while no
        // window manager runs; one that puts windows inside frames would hide them a level deeper.
        nuint root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return 0;
        }
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C longs, as wide as a pointer on 64-bit Linux, so the array is
                // read in steps of IntPtr.Size.
                nuint w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, w, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    // The name is copied into a managed string before it is freed, and freed
                    // before the comparison, so both outcomes release it.
                    string? text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                    {
                        return w;
                    }
                }
            }
            return 0;
        }
        finally
        {
            // Xlib gives a null list when the root has no children.
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }

    /// <summary>
    /// The position is relative to the parent window, which for a window returned by Find is the
    /// root, so it equals the screen position.
    /// </summary>
    public (int X, int Y, int Width, int Height) Geometry(nuint window)
    {
        XGetGeometry(display, window, out _, out int x, out int y, out uint w, out uint h, out _, out _);
        return (x, y, (int)w, (int)h);
    }

    public void MoveResize(nuint window, int x, int y, int width, int height)
    {
        XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height);
        // Without the flush the move could stay in the client's buffer until a later call that
        // waits for the server.
        XFlush(display);
    }

    /// <summary>Sends WM_DELETE_WINDOW, what a window manager sends when the close button is pressed.</summary>
    public void Close(nuint window)
    {
        // X11 numbers the ClientMessage event 33. Format 32 marks the data as 32-bit items, the
        // first of which names the request; atoms are created if the server does not know them
        // yet.
        var e = new ClientMessage
        {
            Type = 33,
            Window = window,
            MessageType = XInternAtom(display, Encoding.ASCII.GetBytes("WM_PROTOCOLS\0"), 0),
            Format = 32,
            Data0 = (nint)XInternAtom(display, Encoding.ASCII.GetBytes("WM_DELETE_WINDOW\0"), 0),
        };
        // With an empty event mask the server delivers the event to the client that created the
        // window, here the game.
        XSendEvent(display, window, 0, 0, ref e);
        XFlush(display);
    }

    /// <summary>
    /// Follows Xlib's event layout on 64-bit systems: the gaps cover fields left at zero, and 192
    /// bytes is the size of the whole XEvent union (24 longs), which XSendEvent expects behind the
    /// pointer.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// The children array belongs to the caller and has to be released with XFree.
    /// </summary>
    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    private static extern int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [DllImport(X11)]
    private static extern nuint XInternAtom(IntPtr display, byte[] name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref ClientMessage e);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);
}
