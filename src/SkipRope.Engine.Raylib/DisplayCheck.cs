using System.Runtime.InteropServices;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Asks X11 for a display before Raylib opens the window: Raylib carries on after a failed window
/// start and crashes, so a missing display has to be caught first. The probe's connection stays
/// open until the window is open: closing it just before the window library connects makes that
/// connection fail now and then on a busy X server.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private static IntPtr probe;

    /// <summary>Why no window can open here, or null when one can (always null off Linux). Call <see cref="Release"/> once the window is open.</summary>
    public static string Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        try
        {
            // Xlib wants this before its first call, and the window library makes it on its own first.
            XInitThreads();
            if (probe == IntPtr.Zero) probe = XOpenDisplay(IntPtr.Zero);
            return probe == IntPtr.Zero ? $"cannot open display {name}" : null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
    }

    /// <summary>Closes the probe's connection.</summary>
    public static void Release()
    {
        if (probe == IntPtr.Zero) return;
        XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }
}
