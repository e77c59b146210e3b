using System.Runtime.InteropServices;

namespace SkipRope.Bench.Input;

/// <summary>
/// Real X input from a connection of the bench's own, the way a mouse or keyboard sends it: a click
/// or key tap with no time between press and release, the pointer warped, the focus given.
/// </summary>
internal sealed class FakeInput : IDisposable
{
    private const string LIB_X11 = "libX11.so.6";
    private const string LIB_XTST = "libXtst.so.6";
    private const ulong XK_SPACE = 0x20;
    private const int REVERT_TO_PARENT = 2;

    private IntPtr display;
    private readonly uint spaceKey;

    public FakeInput()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the display for fake input");
        spaceKey = XKeysymToKeycode(display, XK_SPACE);
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Gives the keyboard to the top-level window called <paramref name="title"/>; false when there is none.</summary>
    public bool Focus(string title)
    {
        ulong window = FindWindow(XDefaultRootWindow(display), title);
        if (window == 0) return false;
        XSetInputFocus(display, window, REVERT_TO_PARENT, 0);
        XFlush(display);
        return true;
    }

    private ulong FindWindow(ulong parent, string title)
    {
        if (XQueryTree(display, parent, out _, out _, out IntPtr children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong child = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                if (XFetchName(display, child, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? found = Marshal.PtrToStringAnsi(name);
                    XFree(name);
                    if (found == title) return child;
                }
                ulong below = FindWindow(child, title);
                if (below != 0) return below;
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    public void Click()
    {
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    public void Space()
    {
        XTestFakeKeyEvent(display, spaceKey, true, 0);
        XTestFakeKeyEvent(display, spaceKey, false, 0);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport(LIB_X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LIB_X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LIB_X11)] private static extern int XFlush(IntPtr display);
    [DllImport(LIB_X11)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport(LIB_X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LIB_X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(LIB_X11)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(LIB_X11)] private static extern int XFree(IntPtr data);
    [DllImport(LIB_X11)] private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
    [DllImport(LIB_XTST)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport(LIB_XTST)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
    [DllImport(LIB_XTST)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
