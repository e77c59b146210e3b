using System.Runtime.InteropServices;
using SkiaSharp;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// Reads what a window shows right now from the X server, for moments when the game cannot take
/// its own screenshot (a start-up held on a slow disk).
/// </summary>
public static class WindowCapture
{
    private const string LIB_X11 = "libX11.so.6";
    private const ulong ALL_PLANES = ~0UL;
    private const int Z_PIXMAP = 2;

    /// <summary>The colours of <paramref name="points"/> (window pixels) of window <paramref name="windowId"/> on <paramref name="display"/>.</summary>
    public static SKColor[] Pixels(string display, string windowId, params (int x, int y)[] points)
    {
        IntPtr dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException("cannot open display " + display);
        try
        {
            ulong window = ulong.Parse(windowId);
            var colours = new SKColor[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                IntPtr image = XGetImage(dpy, window, points[i].x, points[i].y, 1, 1, ALL_PLANES, Z_PIXMAP);
                if (image == IntPtr.Zero) throw new InvalidOperationException($"cannot read window {windowId} at {points[i]}");
                ulong pixel = XGetPixel(image, 0, 0);
                XDestroyImage(image);
                colours[i] = new SKColor((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
            }
            return colours;
        }
        finally { XCloseDisplay(dpy); }
    }

    // XDestroyImage and XGetPixel are macros over the image's own function table.
    private static ulong XGetPixel(IntPtr image, int x, int y)
    {
        var getPixel = Marshal.GetDelegateForFunctionPointer<GetPixelFn>(Marshal.ReadIntPtr(image, FUNCS_OFFSET + IntPtr.Size * 2));
        return getPixel(image, x, y);
    }

    private static void XDestroyImage(IntPtr image)
    {
        var destroy = Marshal.GetDelegateForFunctionPointer<DestroyFn>(Marshal.ReadIntPtr(image, FUNCS_OFFSET + IntPtr.Size));
        destroy(image);
    }

    // XImage (LP64): twelve ints around its data pointer, three masks and a pointer, then the function table.
    private const int FUNCS_OFFSET = 88;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate ulong GetPixelFn(IntPtr image, int x, int y);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int DestroyFn(IntPtr image);

    [DllImport(LIB_X11, CharSet = CharSet.Ansi)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(LIB_X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LIB_X11)] private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
